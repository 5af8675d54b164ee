using Polliva.Engine;

namespace Polliva.UI.Text;

/// <summary>Exposes the text of a label kept elsewhere.</summary>
public class LabelText : Component
{
    public UILabel? label;

    public string Text
    {
        get => label?.text ?? string.Empty;
        set
        {
            if (label is not null)
            {
                label.text = value;
            }
        }
    }
}
