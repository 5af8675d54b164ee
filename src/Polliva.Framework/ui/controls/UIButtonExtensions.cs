using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Finds the button of a component's object.</summary>
public static class UIButtonExtensions
{
    public static UIButton? GetButton(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GetComponent<UIButton>();
    }
}
