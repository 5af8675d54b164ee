/*
 * Run takes the notice out of the shared pending state, has a controller from the factory show it,
 * waits in a loop for a click and then starts the sign-in that fits the logout kind. Closing the
 * view is handed to the fiber as an exit action. The seen flag lives in the instance, so the same
 * flow object has to serve successive runs for the limit to hold.
 */
using System.Collections;
using Code.Account;
using CorvaneModules.AccountModule;
using CorvaneModules.PlatformAuthenticationViews;
using Fibers;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>
/// Takes the pending logout notice (consumed even when not shown), shows at most one per run of the game, and on confirm signs in
/// again: with the same provider after a native logout, through the whole login flow after a logout from the backend.
/// </summary>
public sealed class LogoutNotificationFlow : ILogoutNotificationFlow
{
    private readonly ILogoutNotificationViewControllerFactory viewControllerFactory;
    private readonly ILogoutNotificationPendingState pendingState;
    private readonly IAccount account;
    private readonly IAuthenticationControllerFactory authenticationControllerFactory;
    /// <summary>
    /// Set just before a notice is shown. A run that finds nothing pending leaves it unset and so
    /// does not use up the one showing.
    /// </summary>
    private bool hasAlreadySeen;

    public LogoutNotificationFlow(ILogoutNotificationViewControllerFactory viewControllerFactory, ILogoutNotificationPendingState pendingState, IAccount account,
        IAuthenticationControllerFactory authenticationControllerFactory)
    {
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
        this.pendingState = pendingState ?? throw new ArgumentNullException(nameof(pendingState));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.authenticationControllerFactory = authenticationControllerFactory ?? throw new ArgumentNullException(nameof(authenticationControllerFactory));
    }

    public IEnumerator Run()
    {
        if (pendingState.LogoutNotificationDTO is not { } notice)
        {
            yield break;
        }

        var data = new ILogoutNotificationViewController.ViewControllerData { accountType = notice.accountType, logoutType = notice.logoutType };
        // Cleared before the seen check, so a second notice in the same run of the game is dropped
        // here and does not wait for a later placement.
        pendingState.LogoutNotificationDTO = null;
        if (hasAlreadySeen)
        {
            yield break;
        }

        hasAlreadySeen = true;
        var controller = viewControllerFactory.CreateLogoutNotificationViewController();
        controller.ShowView(data);
        // Handed over before the wait, since no later line of this method closes the view.
        yield return new Fiber.OnExit(controller.CloseView);
        bool? confirmed = null;
        // The first click wins: ??= writes only while the value is null, so a confirm followed by
        // a close before the next step still leaves true.
        controller.ConfirmClickedEvent += () => confirmed ??= true;
        controller.CloseClickedEvent += () => confirmed ??= false;
        while (confirmed is null)
        {
            yield return null;
        }

        if (confirmed != true)
        {
            yield break;
        }

        switch (data.logoutType)
        {
            case LogoutNotificationDTO.LogoutType.Natively:
                // The result holder is not read afterwards, so this flow ends the same way whether
                // or not the sign-in succeeded.
                yield return account.DoLogin(data.accountType ?? string.Empty, new EnumeratorResult<bool>());
                break;
            case LogoutNotificationDTO.LogoutType.FromJqv:
                yield return authenticationControllerFactory.CreateLoginViewController().Login(new EnumeratorResult<AuthenticationResult>());
                break;
        }
    }
}
