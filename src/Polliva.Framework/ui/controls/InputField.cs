/*
 * Keeps an editable value in a label's own text, with no separate copy. Select clears the default
 * text for editing and Deselect puts it back if the label was left empty. The tap handlers just
 * raise Selected, leaving the rest to whoever listens.
 */
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.UI.Controls;

/// <summary>A text field shown in a label, with a placeholder while empty and an optional character limit.</summary>
public class InputField : Component
{
    public string Id = string.Empty;
    public int characterLimit = -1;
    public UILabel? label;
    public string defaultValue = string.Empty;

    public event Action<InputField> Selected = static _ => { };

    public UILabel? Label
    {
        get
        {
            // The first lookup also takes the label's text as the default; a label assigned
            // beforehand skips this, and defaultValue stays as set.
            if (label == null)
            {
                label = GetComponent<UILabel>();
                if (label != null)
                {
                    defaultValue = label.text;
                }
            }

            return label;
        }

        set => label = value;
    }

    /// <summary>
    /// While the placeholder shows, reading gives the placeholder, so callers compare with
    /// DefaultValue.
    /// </summary>
    public string Text
    {
        get => Label?.text ?? string.Empty;
        set
        {
            var text = value ?? string.Empty;
            // Zero or less, such as the initial -1, means no limit; with 3, "abcd" is stored as
            // "abc".
            if (characterLimit > 0 && text.Length > characterLimit)
            {
                text = text[..characterLimit];
            }

            if (Label != null)
            {
                Label.text = text;
            }
        }
    }

    public string DefaultValue
    {
        get => defaultValue;
        set => defaultValue = value ?? string.Empty;
    }

    public int CharacterLimit => characterLimit;

    public void Select()
    {
        if (Label != null && Label.text == defaultValue)
        {
            Label.text = string.Empty;
        }
    }

    public void Deselect()
    {
        if (Label != null && string.IsNullOrEmpty(Label.text))
        {
            Label.text = defaultValue;
        }
    }

    /// <summary>The tap handler the field's template binds; also the message a touch area on the field receives.</summary>
    public void OnSelected(UIEvent? e) => Selected(this);

    public void OnClick() => Selected(this);
}
