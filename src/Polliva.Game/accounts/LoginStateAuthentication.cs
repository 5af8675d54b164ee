using System.Collections;
using CorvaneModules.AccountModule;
using Fibers;

namespace Polliva.Accounts;

/// <summary>The sign-in controller until the authentication views are built: it answers the login state as it stands.</summary>
public sealed class LoginStateAuthentication : IAuthenticationControllerFactory, IAuthenticationController
{
    private readonly IAccount account;

    public LoginStateAuthentication(IAccount account) => this.account = account ?? throw new ArgumentNullException(nameof(account));

    public IAuthenticationController CreateAuthenticationController() => this;

    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = new AuthenticationResult(account.IsUserLoggedIn());
        yield break;
    }
}
