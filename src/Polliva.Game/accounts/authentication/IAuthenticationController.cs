using System.Collections;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Runs the sign-in flow that fits the login state: switch when detached, logout when logged in, else login.</summary>
public interface IAuthenticationController
{
    IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result);
}
