/*
 * Carries the login view's taps to its flow, which initializes it, subscribes, calls ReadyForInput
 * and animates the result last.
 */
using System.Collections;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface ILoginView : IView
{
    event Action<string> ExternalAccountTypeLoginClicked;

    event Action CloseViewClicked;

    event Action InfoButtonClicked;

    IEnumerator Initialize(List<string> validExternalAccounts);

    IEnumerator AnimateResult(AuthenticationResult result);

    void ReadyForInput();
}
