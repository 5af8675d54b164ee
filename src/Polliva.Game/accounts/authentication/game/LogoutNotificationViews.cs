using System.Globalization;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>The notice that the provider's session ended on this device; its text is the template's.</summary>
public class LogoutNativelyNotificationView : UIView, ILogoutNotificationView
{
    public event Action ConfirmClickedEvent = static () => { };

    public event Action CloseClickedEvent = static () => { };

    public void Initialize(ILogoutNotificationView.ViewData viewData)
    {
    }

    public void ConfirmClicked(UIEvent e) => ConfirmClickedEvent();

    public void CloseClicked(UIEvent e) => CloseClickedEvent();
}

/// <summary>The notice that the account moved to another provider on another device, naming the provider signed out of.</summary>
public class LogoutFromJQVNotificationView : UIView, ILogoutNotificationView, ILogoutFromJQVNotificationView
{
    /// <summary>Two line breaks, then one space before "Do".</summary>
    public const string SourceText = "You have switched to a different provider in another device, you have been signed out from {0}.\n\n Do you want to sign-in into a different provider?";

    public UILabel? description;

    public event Action ConfirmClickedEvent = static () => { };

    public event Action CloseClickedEvent = static () => { };

    public static string Text(string? accountType) =>
        string.Format(CultureInfo.InvariantCulture, L.Get(SourceText), PlatformButtonExtension.ProviderName(accountType, string.Empty));

    public void Initialize(ILogoutNotificationView.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        TranslatedText.Show(description, Text(viewData.accountType));
    }

    public void ConfirmClicked(UIEvent e) => ConfirmClickedEvent();

    public void CloseClicked(UIEvent e) => CloseClickedEvent();
}
