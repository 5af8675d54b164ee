/*
 * Wraps one engine label, either handed in or built on a new scene object, and remembers which
 * tags apply to it. SetText fills text and tags together from a split run, and TagStyleManager
 * later reads the tags to choose the font style. Sizing goes in two steps:
 * SetLabelSizeWithAutosize fits the element to the text, then SetLabelHeight can replace the
 * height while keeping the fitted width. Most other members pass straight through to the wrapped
 * label, so it holds the state and not this class.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>One label of a multi-label with the tags of the run it shows.</summary>
public class SingleLabel
{
    private readonly UISingleLabel uiLabel;

    public SingleLabel(UISingleLabel uiLabel)
    {
        ArgumentNullException.ThrowIfNull(uiLabel);
        this.uiLabel = uiLabel;
    }

    /// <summary>Creates a new label object under <paramref name="parent"/>, in its layer, drawn with <paramref name="font"/>.</summary>
    public SingleLabel(UIElement parent, UIFont? font)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject("label");
        obj.Transform.SetParent(parent.Transform, false);
        var element = obj.AddComponent<UIElement>();
        element.autoSizing = UIAutoSizing.FlexibleWidth | UIAutoSizing.FlexibleHeight;
        uiLabel = obj.AddComponent<UISingleLabel>();
        uiLabel.textHeight = UIMultiLabel.DEFAULT_TEXT_SIZE;
        uiLabel.font = font;
        uiLabel.Pivot = UIPivot.BottomLeft;
        uiLabel.dontLocalize = true;
        // Runs after the components are added, so the walk also covers child objects that exist by
        // then.
        SetLayerRecursively(obj, parent.SceneObject.Layer);
    }

    public List<SplitTextTag> Tags { get; set; } = [];

    public UISingleLabel UILabel => uiLabel;

    public SceneObject SceneObject => uiLabel.SceneObject;

    /// <summary>
    /// Decides in TagStyleManager whether the label gets the multi-label's default font style or
    /// the styles of its tags.
    /// </summary>
    public bool IsTagged => Tags.Count > 0;

    public Vector3 LocalPosition
    {
        get => uiLabel.Transform.LocalPosition;
        set => uiLabel.Transform.LocalPosition = value;
    }

    public bool AutoSize
    {
        set => uiLabel.autoSize = value;
    }

    public string Text
    {
        get => uiLabel.text;
        set => uiLabel.text = value;
    }

    public float TextHeight
    {
        get => uiLabel.textHeight;
        set => uiLabel.textHeight = value;
    }

    public Vector2 Size
    {
        get => uiLabel.Size;
        set => uiLabel.Size = value;
    }

    public void SetText(SplitTextEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Text = entry.Text;
        // Copies the list, so adding or removing tags on the entry later does not change this
        // label; the tag objects themselves stay shared.
        Tags = [.. entry.Tags];
        uiLabel.SceneObject.Name = entry.Text;
    }

    /// <summary>Sizes the label's element to its text at <paramref name="size"/> by switching auto size on and off.</summary>
    public void SetLabelSizeWithAutosize(float size)
    {
        // The height must be set while auto size is on, and auto size must be off again before
        // SetLabelHeight gives the element a height of its own.
        AutoSize = true;
        TextHeight = size;
        AutoSize = false;
    }

    public void SetLabelHeight(float containerHeight) => Size = new Vector2(Size.X, containerHeight);

    public void SetAlpha(float value) => uiLabel.Alpha = value;

    public void UpdateGeometry() => uiLabel.UpdateGeometry();

    private static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursively(t.GetChild(i).SceneObject, layer);
        }
    }
}
