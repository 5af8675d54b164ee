/*
 * Shows a text on an optional label and turns a UI click into the parameterless OnClicked event,
 * ignoring the click's argument.
 */
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>A link's button in the list.</summary>
public class UrlButton : Component
{
    public UILabel? label;

    public event Action OnClicked = static () => { };

    public void Set(string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    public void Clicked(object? e)
    {
        _ = e;
        OnClicked();
    }
}
