using System.Collections;
using Fibers;

namespace Polliva.Accounts;

/// <summary>Runs the sign-in flow that fits the login state and hands back its result.</summary>
public interface IAuthenticationController
{
    IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<object?> result);
}
