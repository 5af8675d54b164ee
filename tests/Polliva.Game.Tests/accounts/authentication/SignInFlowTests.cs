/*
 * Plays the login, logout and switch flows from start to end and checks the views they create, the
 * account calls they make and the result they leave. Each test sets the scripted account, starts a
 * routine on a fiber, which runs to its first wait at once, and then alternates taps with stepped
 * frames. The routines write their outcome into a shared result holder that the tests read at the
 * end. Tests that expect the login view first mark the info view as shown, since it would
 * otherwise come before it.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.PlatformAuthenticationViews;
using Fibers;
using Polliva.Backend.Users;
using static Polliva.Game.Tests.Accounts.Authentication.SignInFixture;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>The standard sign-in flow and its three roads, driven through recording views a frame at a time.</summary>
[Collection(EngineCollection.Name)]
public sealed class SignInFlowTests : IDisposable
{
    private readonly SignInFixture f = new();
    /// <summary>
    /// Its value is null until a flow writes to it, which lets a test tell a flow that failed from
    /// one that never set a result.
    /// </summary>
    private readonly EnumeratorResult<AuthenticationResult> result = new();

    public void Dispose() => f.Dispose();

    [Theory]
    // Detached is asked first: a detached player also counts as logged in.
    [InlineData(true, true, typeof(Switch))]
    [InlineData(true, false, typeof(Switch))]
    [InlineData(false, true, typeof(Logout))]
    [InlineData(false, false, typeof(Login))]
    public void TheFlowFollowsTheLoginState(bool detached, bool loggedIn, Type firstView)
    {
        f.Account.Detached = detached;
        f.Account.SignedIn = loggedIn;
        // The provider and the external user are set for all rows, so each road has the data it
        // needs and only the two flags decide which one is taken.
        f.Account.LoggedInTo.Add("google");
        f.Account.External = new ExternalUser { Id = "g-1", AccountType = "facebook" };
        f.Info.SetInfoViewAsShown();

        f.Start(f.Factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(result));

        // No frame is stepped: the first view has to exist after the fiber's first step, and it
        // has to be the only one.
        Assert.IsType(firstView, Assert.Single(f.Views.Made));
    }

    [Theory]
    // Registration order after filtering: the unsupported or disabled ones drop out, the rest keep their order.
    [InlineData("google,apple,facebook", "", "", "google,apple,facebook")]
    [InlineData("facebook,google", "", "", "facebook,google")]
    [InlineData("google,apple,facebook", "apple", "", "google,facebook")]
    [InlineData("google,apple,facebook", "", "google", "apple,facebook")]
    [InlineData("google,apple", "apple", "google", "")]
    public void OfferedTypesAreTheSupportedEnabledProvidersInRegistrationOrder(string registered, string unsupported, string disabled, string offered)
    {
        // A fixture of its own is needed because the registered providers and their order are
        // fixed in the constructor.
        using var fixture = new SignInFixture(registered.Split(','));
        // Dropping empty entries turns an empty string into no types at all, rather than one type
        // with an empty name. The same holds for the expected list in the last row.
        foreach (var type in unsupported.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            fixture.Account.Supported.Remove(type);
        }

        foreach (var type in disabled.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            fixture.Account.Enabled.Remove(type);
        }

        Assert.Equal(offered.Split(',', StringSplitOptions.RemoveEmptyEntries), new ValidExternalAccountTypesGetter(fixture.Account, fixture.Repository).Get());
    }

    [Fact]
    public void TheInfoViewShowsBeforeTheFirstLoginOnlyAndTheFlagOutlivesTheRun()
    {
        var first = f.Start(f.Factory.CreateLoginViewController().Login(result));
        var info = Assert.IsType<InfoPanel>(Assert.Single(f.Views.Made));
        Assert.Equal(["google", "apple", "facebook"], info.Offered);
        // A further frame proves that the flow is waiting for the info view to be closed, and that
        // showing it has not yet set the flag.
        f.Frame();
        Assert.Empty(f.Views.Of<Login>());
        Assert.False(f.Info.InfoViewHasBeenShown());

        info.TapClose();
        f.Frame();
        Assert.True(info.Closed);
        Assert.True(f.Info.InfoViewHasBeenShown());
        var login = Assert.Single(f.Views.Of<Login>());
        // Lets the login view get through its Initialize before it is tapped.
        f.Frame();
        login.TapClose();
        f.Frame();
        Assert.True(first.IsTerminated);

        // A new run over the same preferences: the flag is still set, and the login view comes at once.
        Assert.True(new PersistedAuthenticationInfo().InfoViewHasBeenShown());
        f.Start(f.Factory.CreateLoginViewController().Login(new EnumeratorResult<AuthenticationResult>()));
        // The info view from the first run is still the only one, while the login views now count
        // two.
        Assert.Single(f.Views.Of<InfoPanel>());
        Assert.Equal(2, f.Views.Of<Login>().Count());
    }

    [Fact]
    public void ASignInEndsInTheResultViewThenTheLoginViewAnimatesAndCloses()
    {
        f.Info.SetInfoViewAsShown();
        var run = f.Start(f.Factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(result));
        var login = Assert.Single(f.Views.Of<Login>());
        // The login view reaches the screen through the presentation, and it is the very instance
        // the factory made.
        Assert.Same(login, Assert.Single(f.Presentation.Shown));
        f.Frame();
        Assert.True(login.Ready);

        login.Tap("google");
        // The scripted login waits before it answers, and only then can the result view be
        // created; three frames cover both.
        f.Frames(3);
        var shown = Assert.Single(f.Views.Of<Result>());
        Assert.Equal((AuthenticationType.Login, true, "google"), (shown.Shown!.Type, shown.Shown.Succeeded, shown.Shown.ExternalAccountType));
        // The login view must not react yet: its animation waits until the result view has been
        // closed.
        Assert.Null(login.Animated);

        shown.TapClose();
        f.Frames(3);
        Assert.True(shown.IsClosed);
        // The view animates the same result object that the caller receives, not an equal copy.
        Assert.Same(result.value, login.Animated);
        Assert.Same(login, Assert.Single(f.Presentation.Closed));
        Assert.True(run.IsTerminated);
        Assert.Equal(["login google"], f.Account.Calls);
        Assert.Equal((AuthenticationType.Login, true, "google"), (result.value.Type, result.value.Succeeded, result.value.ExternalAccountType));
    }

    /// <summary>
    /// Names only; the switch in the test turns each into a routine, with "switch" falling to the
    /// default arm.
    /// </summary>
    public static TheoryData<string> Flows => ["login", "logout", "switch"];

    [Theory]
    [MemberData(nameof(Flows))]
    public void ClosingAFlowsViewWithoutChoosingFailsWithoutAResultView(string flow)
    {
        f.Info.SetInfoViewAsShown();
        // Logout needs a logged-in provider and switch needs an external user, or they would end
        // without a view to close. The login flow needs neither.
        f.Account.LoggedInTo.Add("apple");
        f.Account.External = new ExternalUser { Id = "a-1", AccountType = "apple" };
        var run = f.Start(flow switch
        {
            "login" => f.Factory.CreateLoginViewController().Login(result),
            "logout" => f.Factory.CreateLogoutViewController().Logout(result),
            _ => f.Factory.CreateSwitchViewController().ShowView(result),
        });
        f.Frame();

        switch (Assert.Single(f.Views.Made))
        {
            case Login login:
                login.TapClose();
                break;
            case Logout logout:
                logout.TapClose();
                break;
            case Switch view:
                view.TapClose();
                break;
        }

        f.Frames(2);
        Assert.True(run.IsTerminated);
        Assert.False(result.value.Succeeded);
        // Nothing was chosen, so the failed result carries an empty account type, and no result
        // view or account call follows.
        Assert.Equal(string.Empty, result.value.ExternalAccountType);
        Assert.Empty(f.Views.Of<Result>());
        Assert.Empty(f.Account.Calls);
        // The logout view closes itself, while the login and switch views are closed by the
        // presentation, so the check accepts either.
        Assert.True(f.Views.Made[0] is Logout { Closed: true } || f.Presentation.Closed.Count == 1);
    }

    [Fact]
    public void AChoiceInTheSameFrameAsACloseWins()
    {
        f.Info.SetInfoViewAsShown();
        f.Start(f.Factory.CreateLoginViewController().Login(result));
        var login = Assert.Single(f.Views.Of<Login>());
        f.Frame();
        // Both events arrive before the flow resumes, with the close first. The login must still
        // go ahead, so the order of the taps cannot decide the outcome.
        login.TapClose();
        login.Tap("apple");
        f.Frames(2);

        Assert.Equal(["login apple"], f.Account.Calls);
    }

    [Theory]
    [InlineData(true, "logout without options,profile")]
    // A failed logout does not synchronise the profile.
    [InlineData(false, "logout without options")]
    public void LogoutSignsOutOfTheFirstLoggedInProviderAndSynchronisesTheProfileOnlyOnSuccess(bool succeeds, string calls)
    {
        // Facebook is added first here, but the flow goes by registration order: google is not
        // logged in, so apple is the first match.
        f.Account.LoggedInTo.UnionWith(["facebook", "apple"]);
        f.Account.LogoutAnswer = succeeds;
        var run = f.Start(f.Factory.CreateLogoutViewController().Logout(result));
        var view = Assert.Single(f.Views.Of<Logout>());
        f.Frame();
        // Apple is registered before the legacy account.
        Assert.Equal("apple", view.Type);

        // Logout and close in one frame: the logout wins, as the account calls below show.
        view.TapLogout();
        view.TapClose();
        f.Frames(3);
        Assert.Equal(calls.Split(','), f.Account.Calls);
        var shown = Assert.Single(f.Views.Of<Result>());
        Assert.Equal((AuthenticationType.Logout, succeeds, "apple"), (shown.Shown!.Type, shown.Shown.Succeeded, shown.Shown.ExternalAccountType));
        // The logout view stays open under the result view and closes only once that has been
        // closed.
        Assert.False(view.Closed);

        shown.TapClose();
        f.Frames(2);
        Assert.True(view.Closed);
        Assert.True(run.IsTerminated);
    }

    [Fact]
    public void LogoutWithoutALoggedInProviderShowsNothing()
    {
        var run = f.Start(f.Factory.CreateLogoutViewController().Logout(result));

        // The routine runs to its end in the fiber's first step, so no frame is needed. Its result
        // is still written, as a failure with an empty account type.
        Assert.True(run.IsTerminated);
        Assert.Empty(f.Views.Made);
        Assert.Equal((AuthenticationType.Logout, false, ""), (result.value.Type, result.value.Succeeded, result.value.ExternalAccountType));
    }

    [Fact]
    public void SwitchWithoutAnExternalUserShowsNothingAndLeavesTheHolderUnset()
    {
        var run = f.Start(f.Factory.CreateSwitchViewController().ShowView(result));

        Assert.True(run.IsTerminated);
        Assert.Empty(f.Views.Made);
        // Unlike a logout with no provider, this flow writes no result, so a caller has to expect
        // null here.
        Assert.Null(result.value);
    }

    [Theory]
    [InlineData(MigrateResult.StateEnum.Success, true)]
    [InlineData(MigrateResult.StateEnum.NotLoggedInExternally, false)]
    [InlineData(MigrateResult.StateEnum.ExternalLoginFailed, false)]
    [InlineData(MigrateResult.StateEnum.JqvLoginFailed, false)]
    public void ASwitchShowsItsResultOverTheSwitchViewThenClosesIt(MigrateResult.StateEnum state, bool succeeded)
    {
        f.Account.External = new ExternalUser { Id = "fb-1", AccountType = "facebook" };
        // Success is the one state in these rows that counts as succeeded; the others still show a
        // result view, with a failed result.
        f.Account.MigrateAnswers.Enqueue(state);
        var run = f.Start(f.Factory.CreateSwitchViewController().ShowView(result));
        var view = Assert.Single(f.Views.Of<Switch>());
        f.Frame();
        Assert.Equal("facebook", view.Data!.currentlyLoggedAccount);
        // The account in use is offered too: facebook is the current one and is still in the list.
        Assert.Equal(["google", "apple", "facebook"], view.Data.validExternalAccounts);

        view.Tap("google");
        f.Frames(3);
        var shown = Assert.Single(f.Views.Of<Result>());
        Assert.Equal((AuthenticationType.Switch, succeeded, "google"), (shown.Shown!.Type, shown.Shown.Succeeded, shown.Shown.ExternalAccountType));
        // Nothing may be closed yet: the switch view remains beneath its result.
        Assert.Empty(f.Presentation.Closed);

        shown.TapClose();
        f.Frames(2);
        Assert.Same(view, Assert.Single(f.Presentation.Closed));
        Assert.True(run.IsTerminated);
    }

    [Fact]
    public void AnAccountAlreadyConnectedWarnsAndAcceptReopensTheSwitchWhileDeclineEndsIt()
    {
        f.Account.External = new ExternalUser { Id = "fb-1", AccountType = "facebook" };
        // Two answers are queued because the flow migrates twice. With only one, the second
        // attempt would succeed and show no warning.
        f.Account.MigrateAnswers.Enqueue(MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType);
        f.Account.MigrateAnswers.Enqueue(MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType);
        var run = f.Start(f.Factory.CreateSwitchViewController().ShowView(result));
        var first = Assert.Single(f.Views.Of<Switch>());
        f.Frame();
        first.Tap("google");
        f.Frames(3);

        var warning = Assert.Single(f.Views.Of<AlreadyLoggedIn>());
        Assert.Equal("google", warning.Type);
        // Accepting closes both the warning and the first switch view, then opens a new switch
        // view within the same run.
        warning.TapAccept();
        f.Frames(2);
        Assert.Contains(warning, f.Presentation.Closed);
        Assert.Contains(first, f.Presentation.Closed);
        var second = Assert.Single(f.Views.Of<Switch>().Skip(1));
        Assert.False(run.IsTerminated);
        // While the second switch view is open, the holder already contains a failure with an
        // empty account type, since no choice has been made there yet.
        Assert.Equal((AuthenticationType.Switch, false, ""), (result.value.Type, result.value.Succeeded, result.value.ExternalAccountType));

        f.Frame();
        second.Tap("apple");
        f.Frames(3);
        var declined = Assert.Single(f.Views.Of<AlreadyLoggedIn>().Skip(1));
        declined.TapClose();
        f.Frames(2);

        Assert.True(run.IsTerminated);
        // Declining ends the run as a failure that names the last type tried, apple, and shows no
        // result view because the warning has already told the player.
        Assert.Equal((AuthenticationType.Switch, false, "apple"), (result.value.Type, result.value.Succeeded, result.value.ExternalAccountType));
        Assert.Empty(f.Views.Of<Result>());
        Assert.Contains(second, f.Presentation.Closed);
        Assert.Equal(["migrate google", "migrate apple"], f.Account.Calls);
    }

    [Fact]
    public void TheInfoButtonStartsOneInfoViewAtATimeBesideTheLoginView()
    {
        f.Info.SetInfoViewAsShown();
        // The login view is reached through the authentication controller, which is the one that
        // answers its info button.
        var run = f.Start(f.Factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(result));
        var login = Assert.Single(f.Views.Of<Login>());
        f.Frame();

        // Two taps before a frame passes must lead to one info view.
        login.TapInfo();
        login.TapInfo();
        f.Frame();
        var info = Assert.Single(f.Views.Of<InfoPanel>());
        info.TapClose();
        f.Frames(2);
        Assert.True(info.Closed);

        // Once the first info view is closed the button works again, so the limit is one at a time
        // and not one per login.
        login.TapInfo();
        f.Frame();
        Assert.Equal(2, f.Views.Of<InfoPanel>().Count());
        Assert.False(run.IsTerminated);
    }

    [Fact]
    public void ALoginViewControllerMadeElsewhereIgnoresItsInfoButton()
    {
        f.Info.SetInfoViewAsShown();
        // This login controller comes straight from the factory, with no authentication controller
        // around it to listen for the info button.
        f.Start(f.Factory.CreateLoginViewController().Login(result));
        var login = Assert.Single(f.Views.Of<Login>());
        f.Frame();

        login.TapInfo();
        // Two frames give an info view time to appear, so that its absence means something.
        f.Frames(2);

        Assert.Empty(f.Views.Of<InfoPanel>());
    }

    [Fact]
    public void AResultViewClosedFromOutsideEndsTheResultRoutineWithinAFrame()
    {
        var run = f.Start(f.Factory.CreateAuthenticationResultViewController().Show(new AuthenticationResult(AuthenticationType.Logout, true, "google")));
        var shown = Assert.Single(f.Views.Of<Result>());
        f.Frame();
        // The routine must still be waiting here, or the check after the close would prove
        // nothing.
        Assert.False(run.IsTerminated);

        // No close event is raised, so the routine can end only by noticing that the view reports
        // itself closed.
        shown.CloseFromOutside();
        f.Frame();

        Assert.True(run.IsTerminated);
    }

    [Fact]
    public void AFlowEndedFromOutsideLeavesNoViewOnScreen()
    {
        f.Info.SetInfoViewAsShown();
        var run = f.Start(f.Factory.CreateLoginViewController().Login(result));
        var login = Assert.Single(f.Views.Of<Login>());
        f.Frame();

        // Ends the fiber while the flow waits for a choice. The flow's cleanup has to run as part
        // of this call, since no frame is stepped before the checks.
        run.Terminate();

        Assert.Same(login, Assert.Single(f.Presentation.Closed));
        // The holder has to contain a failed result even though the flow never reached its end, so
        // a caller can read it without meeting null.
        Assert.False(result.value.Succeeded);
    }
}
