/*
 * Drives the account popup's controller by tapping recording views and checks what it shows,
 * closes and asks of the account. Open builds the controller over two sets of fakes: the popup,
 * confirmation and result views made here, and the sign-in fixture's account and flow factory,
 * whose views land in the fixture's own list. Account state has to be set before Open, since the
 * popup is filled in while the controller initialises. Taps raise events at once, but account
 * calls and sign-in flows need frames stepped before their outcome can be checked.
 */
using CorvaneModules.AccountModule.Models;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Engine;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>The my-account popup's controller over recording views and the real sign-in flows.</summary>
[Collection(EngineCollection.Name)]
public sealed class MyAccountTests : IDisposable
{
    private readonly SignInFixture f = new();
    private readonly Views views = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false, false, "", true, null)]
    [InlineData(false, true, "google", true, "google")]
    [InlineData(false, true, "apple", true, "apple")]
    // Any logged-in provider other than Google shows the Apple badge.
    [InlineData(false, true, "facebook", true, "apple")]
    [InlineData(true, true, "facebook", false, "apple")]
    public void TheBadgeAndButtonsFollowTheAccount(bool detached, bool loggedIn, string platform, bool signOutAndDelete, string? badge)
    {
        f.Account.Detached = detached;
        f.Account.SignedIn = loggedIn;
        // The signed-out row has no platform, so nothing is added and no badge is expected. The
        // external user stays null in these rows, so the badge has to come from the login queries.
        if (platform.Length > 0)
        {
            f.Account.LoggedInTo.Add(platform);
        }

        Open();

        // Detached starts as null, so this also fails if the controller never tells the popup
        // which state to show.
        Assert.Equal(!signOutAndDelete, views.Popup!.Detached);
        Assert.Equal(badge, views.Popup.Badge);
    }

    // The popup names who is signed in; a pooled popup opened signed out forgets the last name.
    [Theory]
    [InlineData(true, "Ada Lind", "ada@example.com")]
    [InlineData(true, null, "ada@example.com")]
    [InlineData(false, null, null)]
    public void ThePopupNamesTheSignedInAccount(bool loggedIn, string? name, string? email)
    {
        f.Account.SignedIn = loggedIn;
        f.Account.LoggedInTo.Add("google");
        // The signed-out row still has an external user with a name and an email. Expecting nulls
        // there proves that the controller checks the login state and does not just pass on what
        // the user object holds.
        f.Account.External = new ExternalUser { Id = "g-1", AccountType = "google", DisplayName = loggedIn ? name : "Gone", Email = loggedIn ? email : "gone@example.com" };

        Open();

        // Named is null until ShowAccountName is called, which is not equal to a pair of nulls.
        // The signed-out row therefore requires a call that clears the name.
        Assert.Equal((name, email), views.Popup!.Named);
    }

    [Theory]
    [InlineData(true, true, AccountViewController.DeletedText)]
    [InlineData(false, true, AccountViewController.LoggedOutText)]
    [InlineData(false, false, AccountViewController.FailedText)]
    public void TheDeleteResultSaysHowFarItGotAndClosingItClosesThePopup(bool deleted, bool loggedOut, string text)
    {
        // The two flags are separate steps: with the user not deleted but the logout done, the
        // text is LoggedOutText; with both false it is FailedText.
        f.Account.DeleteAnswer = new DeleteUserResponse { deleteUserSucceeded = deleted, logoutSucceeded = loggedOut };
        Open();
        views.Popup!.TapDelete();
        var confirmation = Assert.Single(views.Confirmations);
        // Tapping delete only asks for confirmation; the account must not have been called yet.
        Assert.Empty(f.Account.Calls);

        // The second tap arrives before any frame has run and must not start a second deletion,
        // hence the single "delete" entry below.
        confirmation.TapConfirm();
        confirmation.TapConfirm();
        // The scripted deletion waits one step before it answers, so the result view cannot be
        // expected right after the tap.
        f.Frames(3);
        Assert.True(confirmation.Closed);
        Assert.Equal(["delete"], f.Account.Calls);
        var result = Assert.Single(views.Results);
        Assert.Equal(text, result.Description);
        // The popup stays open beneath the result; closing the result is what closes it.
        Assert.False(views.Popup.Closed);

        result.TapClose();
        Assert.True(views.Popup.Closed);
    }

    [Fact]
    public void TapsOnSignOutWhileItRunsAreIgnoredAndACancelledSignOutLeavesThePopupOpen()
    {
        f.Account.SignedIn = true;
        f.Account.LoggedInTo.Add("google");
        Open();

        // Both taps land before a frame passes, so the second meets a sign-out already running and
        // must not create another logout view.
        views.Popup!.TapSignOut();
        views.Popup.TapSignOut();
        f.Frame();
        var logout = Assert.Single(f.Views.Of<SignInFixture.Logout>());
        logout.TapClose();
        f.Frames(2);
        Assert.True(logout.Closed);
        Assert.False(views.Popup.Closed);

        // A cancelled sign-out has to release the guard against repeated taps, or this tap would
        // be ignored and no second logout view would exist.
        views.Popup.TapSignOut();
        f.Frame();
        var second = Assert.Single(f.Views.Of<SignInFixture.Logout>().Skip(1));
        second.TapLogout();
        f.Frames(3);
        // The logout has been answered by now, but its result view is still open, and the popup
        // waits for that to be closed.
        Assert.False(views.Popup.Closed);
        Assert.Single(f.Views.Of<SignInFixture.Result>()).TapClose();
        f.Frames(2);
        Assert.True(views.Popup.Closed);
    }

    [Fact]
    public void SwitchClosesThePopupAndRunsTheSwitchFlow()
    {
        f.Account.Detached = true;
        f.Account.SignedIn = true;
        f.Account.External = new ExternalUser { Id = "fb-1", AccountType = "facebook" };
        Open();

        // No frame is stepped after this tap, so the popup must close and the switch view must be
        // created within the tap itself.
        views.Popup!.TapSwitch();

        Assert.True(views.Popup.Closed);
        Assert.Single(f.Views.Of<SignInFixture.Switch>());
    }

    [Fact]
    public void AClosedPopupNoLongerReachesTheController()
    {
        Open();
        // Disappear raises OnClosed without going through Close, as when the popup goes away by
        // other means. The controller has to drop its handlers on that event, so the delete tap
        // below reaches nobody.
        views.Popup!.Disappear();

        views.Popup.TapDelete();

        Assert.Empty(views.Confirmations);
    }

    /// <summary>
    /// The controller is not kept: the tests reach it through the popup's events and see its work
    /// in the views and the account's call list.
    /// </summary>
    private void Open() => new AccountViewControllerFactory(views, f.Account, f.Factory).CreateAccountViewController().Initialize();

    /// <summary>
    /// Keeps the latest popup, but lists of confirmations and results, so a test can prove that
    /// repeated taps made just one of them.
    /// </summary>
    private sealed class Views : IAccountViewFactory
    {
        public Popup? Popup { get; private set; }

        public List<Confirmation> Confirmations { get; } = [];

        public List<Result> Results { get; } = [];

        public IAccountViewPopup CreateMyAccountView() => Popup = new Popup();

        public IDeleteAccountConfirmationView CreateDeleteAccountConfirmationView()
        {
            var view = new Confirmation();
            Confirmations.Add(view);
            return view;
        }

        public IDeleteAccountResultView CreateDeleteAccountResultView()
        {
            var view = new Result();
            Results.Add(view);
            return view;
        }
    }

    private sealed class Popup : IAccountViewPopup
    {
        /// <summary>
        /// Starting from an empty handler lets a tap raise the event when nobody has subscribed or
        /// after the controller has unsubscribed, without a null check.
        /// </summary>
        public event Action OnSignOutClicked = static () => { };

        public event Action OnDeleteAccountClicked = static () => { };

        public event Action OnSwitchAccountClicked = static () => { };

        public event Action OnClosed = static () => { };

        public SceneObject sceneObject { get; } = new("MyAccount");

        public bool? Detached { get; private set; }

        /// <summary>
        /// Holds the last badge asked for; null means that neither badge method was called.
        /// </summary>
        public string? Badge { get; private set; }

        public bool Closed { get; private set; }

        public void ShowDetachedAccountState(bool detached) => Detached = detached;

        public void ShowAppleButton() => Badge = "apple";

        public void ShowGoogleButton() => Badge = "google";

        public (string? Name, string? Email)? Named { get; private set; }

        public void ShowAccountName(string? displayName, string? email) => Named = (displayName, email);

        /// <summary>
        /// Closed is set before the event is raised, so a handler of OnClosed already sees a closed
        /// popup.
        /// </summary>
        public void Close()
        {
            Closed = true;
            Disappear();
        }

        public void Disappear() => OnClosed();

        public void TapSignOut() => OnSignOutClicked();

        public void TapDelete() => OnDeleteAccountClicked();

        public void TapSwitch() => OnSwitchAccountClicked();
    }

    private sealed class Confirmation : IDeleteAccountConfirmationView
    {
        public event Action OnConfirmDeleteClicked = static () => { };

        public SceneObject sceneObject { get; } = new("Confirm");

        public bool Closed { get; private set; }

        /// <summary>
        /// Closing only records the fact. TapConfirm still raises its event afterwards, which lets
        /// a test tap twice and leaves the guarding to the controller.
        /// </summary>
        public void Close() => Closed = true;

        public void TapConfirm() => OnConfirmDeleteClicked();
    }

    private sealed class Result : IDeleteAccountResultView
    {
        public event Action OnClosed = static () => { };

        public SceneObject sceneObject { get; } = new("Deleted");

        public string? Description { get; private set; }

        public void SetDescription(string description) => Description = description;

        /// <summary>
        /// Raises the event and records nothing here; the effect to check is on the popup, which
        /// the controller closes in response.
        /// </summary>
        public void TapClose() => OnClosed();
    }
}
