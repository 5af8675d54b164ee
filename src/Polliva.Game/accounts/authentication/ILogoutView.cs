/*
 * Carries the sign-out view's taps to its flow, which subscribes after Initialize and then calls
 * ReadyForInput.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface ILogoutView
{
    event Action LogoutClicked;

    event Action CloseViewClicked;

    IEnumerator Initialize(string externalAccountType);

    IEnumerator AnimateResult(AuthenticationResult result);

    void ReadyForInput();

    void Close();
}
