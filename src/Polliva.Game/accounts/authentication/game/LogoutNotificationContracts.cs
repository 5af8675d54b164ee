using System.Collections;
using Code.Account;
using CorvaneModules.ViewFramework;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>Shows a pending logout notice once per run of the game and offers to sign in again.</summary>
public interface ILogoutNotificationFlow
{
    IEnumerator Run();
}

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

public interface ILogoutNotificationViewControllerFactory
{
    ILogoutNotificationViewController CreateLogoutNotificationViewController();
}

/// <summary>A logout notice view: confirm or close.</summary>
public interface ILogoutNotificationView : IView
{
    event Action ConfirmClickedEvent;

    event Action CloseClickedEvent;

    void Initialize(ViewData viewData);

    public sealed class ViewData
    {
        public string? accountType;
    }
}

/// <summary>The notice that the account moved to another provider on another device.</summary>
public interface ILogoutFromJQVNotificationView
{
    event Action ConfirmClickedEvent;

    event Action CloseClickedEvent;
}

/// <summary>The notice views as new copies of their templates.</summary>
public interface ILogoutNotificationAssetModel
{
    ILogoutNotificationView CreateLogoutNativelyNotificationView();

    LogoutFromJQVNotificationView CreateLogoutFromJQVNotificationView();
}
