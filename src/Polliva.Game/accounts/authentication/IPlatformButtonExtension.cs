/*
 * Sets up a platform button for one flow and one account type.
 */
using CorvaneModules.ViewFramework;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IPlatformButtonExtension
{
    void Initialize(AuthenticationType type, string externalAccountType);
}
