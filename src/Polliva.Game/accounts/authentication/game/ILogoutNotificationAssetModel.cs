using Code.Account;
using CorvaneModules.ViewFramework;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>The notice views as new copies of their templates.</summary>
public interface ILogoutNotificationAssetModel
{
    ILogoutNotificationView CreateLogoutNativelyNotificationView();

    LogoutFromJQVNotificationView CreateLogoutFromJQVNotificationView();
}
