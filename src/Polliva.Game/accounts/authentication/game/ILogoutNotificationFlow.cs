using System.Collections;
using CorvaneModules.ViewFramework;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>Shows a pending logout notice once per run of the game and offers to sign in again.</summary>
public interface ILogoutNotificationFlow
{
    IEnumerator Run();
}
