/*
 * Runs a logout for one provider and brings the profile up to date after it. Logout finds the
 * provider, shows the sign-out view and waits for the sign-out button or the close button. After a
 * sign-out tap it calls IAccount.DoLogout, synchronizes the profile on success, shows the outcome
 * and then closes the view. The outcome goes into the caller's result object, which holds a failed
 * logout until DoLogout has ended.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.ProfileSynchronization;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The logout flow of the first registered provider the player is logged in with; the profile follows a successful logout.</summary>
public sealed class LogoutViewController : ILogoutViewController
{
    private readonly IAccount account;
    private readonly IExternalAccountRepository repository;
    private readonly IAuthenticationViewFactory viewFactory;
    private readonly IAuthenticationControllerFactory controllerFactory;

    public LogoutViewController(IAccount account, IExternalAccountRepository repository, IAuthenticationViewFactory viewFactory, IAuthenticationControllerFactory controllerFactory)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
    }

    public IEnumerator Logout(EnumeratorResult<AuthenticationResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Stays in place when no provider is logged in or the player closes the view, so the
        // caller gets a failure with an empty account type.
        result.value = new AuthenticationResult(AuthenticationType.Logout, false, string.Empty);
        // Registration order decides: with A and B registered, a login with B alone gives B, and a
        // login with both gives A. No match gives null and no view is created.
        var type = repository.GetRegisteredAccountTypes().Select(provider => provider.AccountType).FirstOrDefault(account.IsLoggedInToPlatform);
        if (type is null)
        {
            yield break;
        }

        var view = viewFactory.CreateLogoutView();
        var open = true;
        // The open flag tells this handler whether the flow has already closed the view itself.
        yield return new Fiber.OnExit(() =>
        {
            if (open)
            {
                view.Close();
            }
        });
        yield return view.Initialize(type);

        var closeClicked = false;
        var logoutClicked = false;
        view.CloseViewClicked += () => closeClicked = true;
        view.LogoutClicked += () => logoutClicked = true;
        // Called after both handlers are attached, so that opened input finds them ready.
        view.ReadyForInput();
        yield return FlowWaits.Until(() => closeClicked || logoutClicked);
        // A sign-out tap wins over a close tap if both came before the same check.
        if (!logoutClicked)
        {
            open = false;
            view.Close();
            yield break;
        }

        var loggedOut = new EnumeratorResult<bool>();
        yield return account.DoLogout(loggedOut, null);
        result.value = new AuthenticationResult(AuthenticationType.Logout, loggedOut.value, type);
        if (loggedOut.value)
        {
            // Runs before the message, so the profile has been through synchronization by the time
            // the player reads it. The returned profile is not used here, and a failed logout
            // skips this step.
            yield return account.SynchronizeProfile(new EnumeratorResult<IProfile>());
        }

        // Shown after a failure too; the sign-out view stays open behind it until the message is
        // closed.
        yield return controllerFactory.CreateAuthenticationResultViewController().Show(result.value);
        yield return view.AnimateResult(result.value);
        open = false;
        view.Close();
    }
}
