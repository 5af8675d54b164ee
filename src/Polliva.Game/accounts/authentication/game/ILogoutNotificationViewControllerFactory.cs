/*
 * Lets callers obtain a logout notice controller without knowing its concrete class.
 */
using Code.Account;
using CorvaneModules.ViewFramework;

namespace Polliva.PlatformAuthenticationViews;

public interface ILogoutNotificationViewControllerFactory
{
    ILogoutNotificationViewController CreateLogoutNotificationViewController();
}
