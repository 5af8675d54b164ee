using Code.Account;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>Shows one logout notice view and reports its buttons.</summary>
public interface ILogoutNotificationViewController
{
    event Action ConfirmClickedEvent;

    event Action CloseClickedEvent;

    void ShowView(ViewControllerData data);

    void CloseView();

    /// <summary>Which notice to show, for which provider.</summary>
    public sealed class ViewControllerData
    {
        public LogoutNotificationDTO.LogoutType logoutType;

        public string? accountType;
    }
}
