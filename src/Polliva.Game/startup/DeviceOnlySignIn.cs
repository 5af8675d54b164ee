using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.PlatformAuthenticationViews;
using Fibers;

namespace Polliva.Startup;

/// <summary>
/// The sign-in of a host built without the account module: there is no provider to offer, so the standard flow ends at once,
/// not signed in; the individual flows are not part of such a host.
/// </summary>
public sealed class DeviceOnlySignIn : IAuthenticationControllerFactory, IAuthenticationController
{
    public IAuthenticationController CreateAuthenticationController() => this;

    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Log.Info(Category.Instance, () => "Sign-in is not part of this host; nobody signed in.");
        result.value = new AuthenticationResult(AuthenticationType.Login, false, string.Empty);
        yield break;
    }

    public ILoginViewController CreateLoginViewController() => throw NotHere();

    public ILogoutViewController CreateLogoutViewController() => throw NotHere();

    public IInfoViewController CreateInfoViewController() => throw NotHere();

    public IAuthenticationResultViewController CreateAuthenticationResultViewController() => throw NotHere();

    public ISwitchViewController CreateSwitchViewController() => throw NotHere();

    private static NotSupportedException NotHere() => new("Sign-in views are not part of a host without the account module.");

    private sealed class Category : ILogCategory
    {
        public static readonly Category Instance = new();

        public string CategoryName => "Account";
    }
}
