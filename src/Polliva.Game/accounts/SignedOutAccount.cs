using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;

using CorvaneModules.AccountModule;

namespace Polliva.Accounts;

/// <summary>
/// Stand-in for accounts, which come with sign-in: nobody is ever signed in, and a sign-in ends at once without
/// success (and says so in the log).
/// </summary>
public sealed class SignedOutAccount : IAccount, IAuthenticationControllerFactory, IAuthenticationController
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Accounts";
    }

    public bool IsUserLoggedIn => false;

    public IAuthenticationController CreateAuthenticationController() => this;

    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Log.Info(new Category(), () => "Sign-in is not part of this build; nobody signed in.");
        result.value = new AuthenticationResult(false);
        yield break;
    }
}
