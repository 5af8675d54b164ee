using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Base of validators and sanitizers: reads and writes the trimmed text of the field on the same object.</summary>
public abstract class InputFieldAccessorBase : Component
{
    [NonSerialized]
    private InputField? inputField;

    protected InputField? Field => inputField ??= GetComponent<InputField>();

    public string Input
    {
        get => (Field?.Text ?? string.Empty).Trim();
        set
        {
            if (Field != null)
            {
                Field.Text = value;
                Field.Label?.MarkAsChanged();
            }
        }
    }
}
