using System.Collections;
using CorvaneModules.AccountModule;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Picks the flow once from the login state; the info view it opens on request runs beside the login view.</summary>
public sealed class AuthenticationController : IAuthenticationController
{
    private readonly IAccount account;
    private readonly IAuthenticationControllerFactory factory;
    private readonly Fiber infoViewFiber = new();

    public AuthenticationController(IAccount account, IAuthenticationControllerFactory factory)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Detached first: a detached player also counts as logged in, and can only switch away.
        if (account.IsInDetachedMode())
        {
            yield return factory.CreateSwitchViewController().ShowView(result);
        }
        else if (account.IsUserLoggedIn())
        {
            yield return factory.CreateLogoutViewController().Logout(result);
        }
        else
        {
            var login = factory.CreateLoginViewController();
            login.InfoViewSelected += ShowInfoView;
            yield return login.Login(result);
        }
    }

    private void ShowInfoView(List<string> validExternalAccounts)
    {
        if (infoViewFiber.IsTerminated)
        {
            infoViewFiber.Start(factory.CreateInfoViewController().Show(validExternalAccounts));
        }
    }
}
