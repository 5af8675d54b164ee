/*
 * Drives the my-account popup from opening to closing. Initialize opens it through the view
 * factory, attaches the handlers and shows the account's state; after that the popup's own events
 * start the flows. Sign out, delete and switch are coroutines, each on a fiber of its own, and
 * they share the popup reference that Initialize sets. Closed detaches the handlers once the popup
 * goes away. The factory only passes its three dependencies on, so its caller still has to call
 * Initialize on the controller it gets.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.AccountModule.Models;
using CorvaneModules.PlatformAuthenticationViews;
using Fibers;
using Polliva.Accounts;

/// <summary>Runs the my-account popup: the badge, sign out, delete and (for a detached player) switch, each flow at most once at a time.</summary>
public sealed class AccountViewController : IAccountViewController
{
    /// <summary>
    /// The result texts go through L.Get before they are shown, so a change of wording here also
    /// changes what is looked up there.
    /// </summary>
    public const string DeletedText = "Account data has been deleted.";
    public const string LoggedOutText = "Failed to delete account data. You had been logged out.";
    public const string FailedText = "Failed to delete account data. Please try again later or contact user support.";

    private readonly IAccountViewFactory viewFactory;
    private readonly IAccount account;
    private readonly IAuthenticationControllerFactory authenticationControllerFactory;
    /// <summary>
    /// One fiber per flow, so a running sign-out does not hold up a deletion. SignOut and the
    /// confirm handler read IsTerminated to tell whether their flow is still running.
    /// </summary>
    private readonly Fiber logoutFiber = new();
    private readonly Fiber deleteUserFiber = new();
    private readonly Fiber switchUserFiber = new();
    /// <summary>
    /// Null until Initialize has run, which is why the flows close it with a null check.
    /// </summary>
    private IAccountViewPopup? accountViewPopup;

    public AccountViewController(IAccountViewFactory viewFactory, IAccount account, IAuthenticationControllerFactory authenticationControllerFactory)
    {
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.authenticationControllerFactory = authenticationControllerFactory ?? throw new ArgumentNullException(nameof(authenticationControllerFactory));
    }

    /// <summary>The result text of a deletion.</summary>
    public static string DeleteResultText(DeleteUserResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        // The order matters: a successful deletion wins whatever the logout did. With deletion
        // false and logout true the player reads LoggedOutText; with both false, FailedText.
        return response.deleteUserSucceeded ? DeletedText : response.logoutSucceeded ? LoggedOutText : FailedText;
    }

    public void Initialize()
    {
        var popup = viewFactory.CreateMyAccountView();
        accountViewPopup = popup;
        popup.OnSignOutClicked += SignOut;
        popup.OnDeleteAccountClicked += AskDelete;
        popup.OnSwitchAccountClicked += Switch;
        popup.OnClosed += Closed;
        popup.ShowDetachedAccountState(account.IsInDetachedMode());
        if (account.IsUserLoggedIn())
        {
            // Only "google" is tested by name, so a user logged in through any other provider gets
            // the Apple badge.
            if (account.IsLoggedInToPlatform("google"))
            {
                popup.ShowGoogleButton();
            }
            else
            {
                popup.ShowAppleButton();
            }
        }

        // The popup is pooled: an opening without a signed-in user clears the last one's name.
        var user = account.IsUserLoggedIn() ? account.GetExternalUser() : null;
        // Without a user both arguments are null, and the popup then hides its name label.
        popup.ShowAccountName(user?.DisplayName, user?.Email);
    }

    private void SignOut()
    {
        // A tap while the logout is still running is dropped, not queued.
        if (logoutFiber.IsTerminated)
        {
            logoutFiber.Start(SignOutRoutine());
        }
    }

    private System.Collections.IEnumerator SignOutRoutine()
    {
        var result = new EnumeratorResult<AuthenticationResult>();
        yield return authenticationControllerFactory.CreateLogoutViewController().Logout(result);
        // A failed or missing result leaves the popup open, so the player can try again.
        if (result.value is { Succeeded: true })
        {
            accountViewPopup?.Close();
        }
    }

    private void AskDelete()
    {
        var confirmation = viewFactory.CreateDeleteAccountConfirmationView();
        confirmation.OnConfirmDeleteClicked += () =>
        {
            // The question closes before the deletion starts, and the fiber check below ignores a
            // confirm that comes while one is running.
            confirmation.Close();
            if (deleteUserFiber.IsTerminated)
            {
                deleteUserFiber.Start(DeleteRoutine());
            }
        };
    }

    private System.Collections.IEnumerator DeleteRoutine()
    {
        var response = new EnumeratorResult<DeleteUserResponse>();
        yield return account.DeleteUser(response);
        // DeleteResultText throws on null, so a deletion that left no response is judged by a
        // fresh one.
        var text = L.Get(DeleteResultText(response.value ?? new DeleteUserResponse()));
        var resultView = viewFactory.CreateDeleteAccountResultView();
        resultView.SetDescription(text);
        // The popup stays open behind the result and closes only when the player dismisses that.
        resultView.OnClosed += () => accountViewPopup?.Close();
    }

    private void Switch() => switchUserFiber.Start(SwitchRoutine());

    private System.Collections.IEnumerator SwitchRoutine()
    {
        // The popup closes before the switch view opens, which also runs Closed; the switch's
        // outcome is not read.
        accountViewPopup?.Close();
        yield return authenticationControllerFactory.CreateSwitchViewController().ShowView(new EnumeratorResult<AuthenticationResult>());
    }

    private void Closed()
    {
        if (accountViewPopup is { } popup)
        {
            // Mirrors the subscriptions in Initialize. A pooled popup that kept them would call
            // this controller again on its next opening.
            popup.OnSignOutClicked -= SignOut;
            popup.OnDeleteAccountClicked -= AskDelete;
            popup.OnSwitchAccountClicked -= Switch;
            popup.OnClosed -= Closed;
        }
    }
}

/// <summary>A new my-account controller per call.</summary>
public sealed class AccountViewControllerFactory : IAccountViewControllerFactory
{
    private readonly IAccountViewFactory viewFactory;
    private readonly IAccount account;
    private readonly IAuthenticationControllerFactory authenticationControllerFactory;

    public AccountViewControllerFactory(IAccountViewFactory viewFactory, IAccount account, IAuthenticationControllerFactory authenticationControllerFactory)
    {
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.authenticationControllerFactory = authenticationControllerFactory ?? throw new ArgumentNullException(nameof(authenticationControllerFactory));
    }

    public IAccountViewController CreateAccountViewController() => new AccountViewController(viewFactory, account, authenticationControllerFactory);
}
