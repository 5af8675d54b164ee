/*
 * Exposes a label's text as the button's title; without a label, reading gives an empty string and
 * writing does nothing.
 */
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>A button whose title can be set.</summary>
public class SubmitButton : Component
{
    public UILabel? title;

    public string Title
    {
        get => title?.text ?? string.Empty;
        set
        {
            if (title is not null)
            {
                title.text = value;
            }
        }
    }
}
