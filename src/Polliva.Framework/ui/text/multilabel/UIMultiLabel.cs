/*
 * Holds the settings of a tagged text and passes the work on: Logic builds, places and styles the
 * labels, and UIMultiLabelTypewriter reveals them. Both are created on first use and read their
 * settings back from this component. Setting text, text size, sizing mode or alpha updates the
 * labels, whereas the pivot only moves them and the default font style only refreshes styles.
 * Container, font and the localize and typewriter switches are just stored. Awake translates the
 * text, and Update drives the typing until its progress reaches 1.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>
/// Shows one text with tagged runs in different styles and sizes as a set of labels side by side on shared
/// baselines, scaled down to fit its rectangle or wrapped to its width, optionally typed out label by label.
/// </summary>
public class UIMultiLabel : Component, IUIMultiLabel
{
    public const float DEFAULT_TEXT_SIZE = 20f;

    [SerializedField]
    private string text = "New Label";

    [SerializedField]
    private float textSize = DEFAULT_TEXT_SIZE;

    /// <summary>
    /// Handed out as the live list through LabelLines; the resizer, the style manager and the
    /// typewriter all read the lines from it.
    /// </summary>
    [NonSerialized]
    private List<LabelLine> labelLines = [];

    [SerializedField]
    private UIPivot pivot = UIPivot.Center;

    [SerializedField]
    private UIElement? container;

    [SerializedField]
    private UIFont? defaultFont;

    [SerializedField]
    private List<TagStyle> tagStyles = [];

    [SerializedField]
    private bool doNotLocalize;

    [SerializedField]
    private MultiLabelSizingMode sizingMode = MultiLabelSizingMode.Fit;

    [SerializedField]
    private UIFontStyle? defaultFontStyle;

    [SerializedField]
    private float alpha = 1f;

    [SerializedField]
    private Vector2 maxSize;

    [SerializedField]
    private bool useTypewriterEffect;

    [SerializedField]
    private int typingLookahead;

    [NonSerialized]
    private UIElement? element;

    [NonSerialized]
    private Logic? logic;

    /// <summary>
    /// False asks the next Update to restart the typing from the first label.
    /// </summary>
    [NonSerialized]
    private bool isTypewriterEffectRefreshed;

    [NonSerialized]
    private UIMultiLabelTypewriter? uiMultiLabelTypewriter;

    public string Text
    {
        get => text;
        // Null is stored as an empty string. With the typewriter on, the restart is only requested
        // here and happens at the next Update, once the labels have been updated for the new text.
        set
        {
            text = value ?? string.Empty;
            if (useTypewriterEffect)
            {
                isTypewriterEffectRefreshed = false;
            }

            UpdateLabels();
        }
    }

    public float TextSize
    {
        get => textSize;
        set
        {
            textSize = value;
            UpdateLabels();
        }
    }

    public MultiLabelSizingMode SizingMode
    {
        get => sizingMode;
        set
        {
            sizingMode = value;
            UpdateLabels();
        }
    }

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            UpdateLabels();
        }
    }

    public UIPivot Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Logic.UpdateLabelPositions();
        }
    }

    public UIFontStyle? DefaultFontStyle
    {
        get => defaultFontStyle;
        set
        {
            defaultFontStyle = value;
            RefreshStyles();
        }
    }

    public Vector2 MaxSize
    {
        get => maxSize;
        // The new size goes to the element when there is one; otherwise only the field changes.
        set
        {
            maxSize = value;
            if (Element is { } e)
            {
                e.Size = value;
            }
        }
    }

    public UIElement? Container
    {
        get => container;
        set => container = value;
    }

    public UIFont? DefaultFont
    {
        get => defaultFont;
        set => defaultFont = value;
    }

    public bool DoNotLocalize
    {
        get => doNotLocalize;
        set => doNotLocalize = value;
    }

    public bool UseTypewriterEffect
    {
        get => useTypewriterEffect;
        set => useTypewriterEffect = value;
    }

    public int TypingLookahead
    {
        get => typingLookahead;
        set
        {
            if (typingLookahead == value)
            {
                return;
            }

            typingLookahead = value;
            // Reading the typewriter property creates the typewriter if needed, and its setter
            // passes a changed value on to the current labels.
            if (UiMultiLabelTypewriter.TypingLookahead != value)
            {
                UiMultiLabelTypewriter.TypingLookahead = value;
            }
        }
    }

    public Vector2 Size => Element?.Size ?? Vector2.Zero;

    /// <summary>
    /// A missing element is not remembered: the lookup is repeated at each access until it finds
    /// one, which is then kept.
    /// </summary>
    public UIElement? Element => element ??= GetComponent<UIElement>();

    public Logic Logic => logic ??= new Logic(this);

    public UIMultiLabelTypewriter UiMultiLabelTypewriter => uiMultiLabelTypewriter ??= new UIMultiLabelTypewriter(this);

    public List<LabelLine> LabelLines => labelLines;

    public List<TagStyle> TagStyles => tagStyles;

    public void UpdateLabels() => Logic.UpdateLabels();

    public void RefreshStyles() => Logic.RefreshStyles();

    /// <summary>
    /// With the typewriter off, showing the full text sets the progress to 1, which stops Update
    /// from calling this again.
    /// </summary>
    public void UpdateText()
    {
        if (useTypewriterEffect)
        {
            UiMultiLabelTypewriter.UpdateTypewriterEffect();
        }
        else
        {
            UiMultiLabelTypewriter.ShowFullText();
        }
    }

    /// <summary>The element's size changed: lay the text out again for the new rectangle.</summary>
    public void UIElementSizeChanged()
    {
        if (defaultFont is not null)
        {
            UpdateLabels();
        }
    }

    protected override void Awake()
    {
        // Only the text present at this point is translated here; text assigned later through the
        // property is taken as it is.
        if (!doNotLocalize)
        {
            var translated = UIViewManager.Localize(text);
            if (Element is not null)
            {
                Text = translated;
            }
            else
            {
                // Without its element yet the labels cannot be laid out; they are at the first update, in translation.
                text = translated;
            }
        }

        isTypewriterEffectRefreshed = false;
    }

    protected override void Update()
    {
        // The refresh must come before the progress check. After a finished text the progress is
        // 1; the refresh sets it to 0, so typing of the new text starts in the same update.
        if (useTypewriterEffect && !isTypewriterEffectRefreshed)
        {
            UiMultiLabelTypewriter.RefreshTypewriterEffect();
            isTypewriterEffectRefreshed = true;
        }

        if (UiMultiLabelTypewriter.NormalizedTypingProgress < 1f)
        {
            UpdateText();
        }
    }
}
