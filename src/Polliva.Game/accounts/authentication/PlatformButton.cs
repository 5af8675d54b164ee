/*
 * Keeps the provider type of one button, passes it to the extension for the look, and answers a
 * press by raising Clicked with itself, so a listener can read ExternalAccountType.
 */
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>One provider's button; its look per provider lives in its extension.</summary>
public class PlatformButton : ExtensibleVisual<IPlatformButtonExtension>
{
    public event Action<PlatformButton> Clicked = static _ => { };

    public string? ExternalAccountType { get; private set; }

    public void Initialize(AuthenticationType type, string accountType)
    {
        ExternalAccountType = accountType;
        Extension?.Initialize(type, accountType);
    }

    public void ButtonClicked(UIEvent e) => Clicked(this);
}
