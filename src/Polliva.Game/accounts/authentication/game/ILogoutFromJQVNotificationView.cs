using Code.Account;
using CorvaneModules.ViewFramework;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>The notice that the account moved to another provider on another device.</summary>
public interface ILogoutFromJQVNotificationView
{
    event Action ConfirmClickedEvent;

    event Action CloseClickedEvent;
}
