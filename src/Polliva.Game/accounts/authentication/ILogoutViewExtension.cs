/*
 * Lets an add-on arrange the sign-out button and animate the result; LogoutView waits for both.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface ILogoutViewExtension
{
    IEnumerator Initialize(string externalAccountType, PlatformButton button);

    IEnumerator AnimateResult(AuthenticationResult result);

    void ReadyForInput();
}
