/*
 * Runs the logout notice, the unsupported-account notice and the expiring Facebook warning through
 * the real placement system, from the pending state that asks for them to the closing of their
 * views. The constructor registers one runnable for each with the built-in placements; a test then
 * sets the pending state or the account, starts a placement in a fiber, taps the recorded view and
 * steps frames. The view doubles at the end stand in for the screens and keep what was made, so
 * tests can tell which view appeared and whether it was closed. Other tests cover the composers,
 * the refusal of duplicate ids and the order of conditions.
 */
using Code.Account;
using CorvaneModules.AccountModule;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.ExternalAccountsSynchronization;
using Polliva.FacebookExpiringWarning;
using Polliva.Game.Tests.LiveOps.Placements;
using Polliva.LiveOps.Placements;
using Polliva.PlatformAuthenticationViews;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>The three account notices as the built-in placements run them, with views that record and are tapped by the test.</summary>
[Collection(EngineCollection.Name)]
public sealed class AccountNoticePlacementTests : IDisposable
{
    private readonly PlacementFixture placements = new(BuiltInPlacementsTests.BuiltIn());
    private readonly SignInFixture signIn = new(false);
    /// <summary>
    /// Holds a single notice. A test fills it before running the placement, and the flow sets it
    /// back to null when it takes the notice.
    /// </summary>
    private readonly LogoutNotificationPendingState pending = new();
    private readonly NoticeViews notices = new();
    private readonly UserNotificationPendingState unsupported = new();
    private readonly List<Notice> unsupportedViews = [];
    private readonly List<Warning> warnings = [];

    /// <summary>
    /// The runnables share these fields with the tests, so a test asks for a notice by changing
    /// pending, unsupported or the account, without touching the flows.
    /// </summary>
    public AccountNoticePlacementTests()
    {
        var registry = placements.System.placementRunnableRegistry;
        registry.RegisterRunnable(new LogoutNotificationRunnable(new LogoutNotificationFlow(
            new LogoutNotificationViewControllerFactory(notices, placements.Presentation), pending, signIn.Account, signIn.Factory)));
        registry.RegisterRunnable(new UnsupportedAccountLogoutRunnable(new UnsupportedAccountLogoutFlow(unsupported,
            () => new UnsupportedAccountLogoutViewController(placements.Presentation, () => Add(unsupportedViews, new Notice())))));
        var composite = new ShouldRunConditionComposite();
        // The order matters, because the composite stops at the first no: whether the warning was
        // already seen is asked before the Facebook login.
        composite.RegisterCondition(new AlreadySeenInSessionShouldRunCondition());
        composite.RegisterCondition(new IsLoggedIntoFacebookShouldRunCondition(signIn.Account));
        registry.RegisterRunnable(new FacebookExpiringWarningRunnable(() => new ViewControllerFlow(
            () => new MainViewController(placements.Presentation, () => Add(warnings, new Warning())), composite, signIn.Factory)));
    }

    public void Dispose()
    {
        // Taken down in the reverse order of construction.
        signIn.Dispose();
        placements.Dispose();
    }

    public static TheoryData<string> Ids => [LogoutNotificationRunnable.RunnableId, UnsupportedAccountLogoutRunnable.RunnableId, FacebookExpiringWarningRunnable.RunnableId];

    [Theory]
    [MemberData(nameof(Ids))]
    public void ASecondRunnableUnderTheSameIdIsRefused(string id)
    {
        var registry = placements.System.placementRunnableRegistry;
        // Built outside Assert.Throws, so an exception from a constructor fails the test and
        // cannot pass for the refusal of the id.
        IPlacementRunnable again = id switch
        {
            LogoutNotificationRunnable.RunnableId => new LogoutNotificationRunnable(new LogoutNotificationFlow(
                new LogoutNotificationViewControllerFactory(notices, placements.Presentation), pending, signIn.Account, signIn.Factory)),
            UnsupportedAccountLogoutRunnable.RunnableId => new UnsupportedAccountLogoutRunnable(new UnsupportedAccountLogoutFlow(unsupported, () => throw new InvalidOperationException())),
            _ => new FacebookExpiringWarningRunnable(() => throw new InvalidOperationException()),
        };

        // The test class's constructor has already registered all three ids, so this is the second
        // registration of each.
        Assert.Throws<InvalidOperationException>(() => registry.RegisterRunnable(again));
    }

    [Fact]
    public void TheComposersRegisterTheRunnablesUnderTheirIds()
    {
        var registry = new RecordingRegistry();
        var views = new PlacementFixture.RecordingPresentation();
        // Composers register their runnables while being constructed, so the objects themselves
        // can be discarded. The ids below stand in the order of these three constructions.
        _ = new PlatformAuthenticationViewsClientSystemComposer(views, signIn.Account, registry, pending, signIn.Factory);
        var composer = new ExternalAccountsSynchronizationClientSystemComposer(views, registry);
        _ = new FacebookExpiringWarningSystemComposer(registry, views, signIn.Factory, signIn.Account);

        Assert.Equal(["LogoutNatively", "UnsupportedAccountLogout", "FacebookExpiringWarning"], registry.Ids);
        Assert.IsType<Polliva.ExternalAccountsSynchronization.UserNotification>(composer.userNotification);
    }

    [Theory]
    [InlineData(LogoutNotificationDTO.LogoutType.Natively, typeof(NativelyView))]
    [InlineData(LogoutNotificationDTO.LogoutType.FromJqv, typeof(JqvView))]
    public void AConfirmedNoticeSignsInAgainAsItsKindSays(LogoutNotificationDTO.LogoutType kind, Type view)
    {
        signIn.Info.SetInfoViewAsShown();
        pending.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = kind, accountType = "google" };
        // A fiber given its routine here runs up to the first wait at once, which is why the
        // notice can be asserted before any frame.
        var run = new Fiber(placements.System.placementRunner.Run(PlacementIdentifier.PreAnimateAvatar));

        var notice = Assert.Single(notices.Made);
        Assert.IsType(view, notice);
        // The request is cleared as the notice appears, not when it is answered, so an interrupted
        // notice does not come up again from the same request.
        Assert.Null(pending.LogoutNotificationDTO);
        Assert.Equal("google", notice.Type);
        notice.TapConfirm();
        placements.Frame();
        // The notice stays behind the sign-in it started and goes with the routine.
        Assert.Empty(placements.Presentation.Closed);

        if (kind == LogoutNotificationDTO.LogoutType.Natively)
        {
            // The same provider, at once, without the login view.
            placements.Frame();
            Assert.Equal(["login google"], signIn.Account.Calls);
            Assert.Empty(signIn.Views.Made);
        }
        else
        {
            // This kind opens the login view with the full choice of providers. No login is called
            // until the player picks one, and closing the view ends the flow.
            var login = Assert.Single(signIn.Views.Of<SignInFixture.Login>());
            placements.Frame();
            Assert.Equal(["google", "apple", "facebook"], login.Offered);
            Assert.Empty(signIn.Account.Calls);
            login.TapClose();
        }

        // Ten frames is an upper limit and not an expected count; the loop stops as soon as the
        // routine has ended.
        for (var frame = 0; frame < 10 && !run.IsTerminated; frame++)
        {
            placements.Frame();
        }

        Assert.True(run.IsTerminated);
        Assert.Contains(notice.View, placements.Presentation.Closed);
    }

    [Fact]
    public void ClosingANoticeStartsNothingAndASecondNoticeInTheRunIsConsumedUnseen()
    {
        pending.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = LogoutNotificationDTO.LogoutType.Natively, accountType = "google" };
        var run = new Fiber(placements.System.placementRunner.Run(PlacementIdentifier.PreAnimateAvatar));
        Assert.Single(notices.Made).TapClose();
        Frames(2);
        Assert.True(run.IsTerminated);
        Assert.Empty(signIn.Account.Calls);

        // The second request differs in both kind and provider, so it is not skipped for being a
        // repeat: one notice per run is the rule. It is still cleared, so it cannot wait for a
        // later run.
        pending.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = LogoutNotificationDTO.LogoutType.FromJqv, accountType = "apple" };
        placements.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);

        Assert.Single(notices.Made);
        Assert.Null(pending.LogoutNotificationDTO);
    }

    [Fact]
    public void ANoticeOfAnUnknownKindIsConsumedWithoutAView()
    {
        // 7 is a value with no view of its own. The request must be cleared even so, or it would
        // be met again at the next placement.
        pending.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = (LogoutNotificationDTO.LogoutType)7, accountType = "google" };
        var run = new Fiber(placements.System.placementRunner.Run(PlacementIdentifier.PreAnimateAvatar));

        Assert.Empty(notices.Made);
        Assert.Null(pending.LogoutNotificationDTO);
        run.Terminate();
    }

    [Fact]
    public void AFiberEndedWhileTheNoticeShowsClosesIt()
    {
        pending.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = LogoutNotificationDTO.LogoutType.FromJqv, accountType = "google" };
        var run = new Fiber(placements.System.placementRunner.Run(PlacementIdentifier.PreAnimateAvatar));
        var notice = Assert.Single(notices.Made);

        run.Terminate();

        // No tap and no frame comes between Terminate() and this check, so ending the fiber must
        // itself close the view.
        Assert.Contains(notice.View, placements.Presentation.Closed);
    }

    [Fact]
    public void SeveralUnsupportedNotificationsGiveOneNoticeAndItShowsOncePerMark()
    {
        var notification = new Polliva.ExternalAccountsSynchronization.UserNotification(unsupported);
        // Both calls set the same mark on unsupported and do not queue, so they lead to one
        // notice.
        placements.RunToEnd(notification.NotifyUserLogoutFromUnsupportedAccountType());
        placements.RunToEnd(notification.NotifyUserLogoutFromUnsupportedAccountType());

        var run = new Fiber(placements.System.placementRunner.Run(PlacementIdentifier.PreAnimateAvatar));
        var notice = Assert.Single(unsupportedViews);
        // A frame without a tap must leave the notice waiting; it ends on the player's answer and
        // not by itself.
        placements.Frame();
        Assert.False(run.IsTerminated);
        notice.Tap();
        placements.Frame();
        Assert.True(run.IsTerminated);
        Assert.Contains(notice, placements.Presentation.Closed);

        // The mark was used up by the first showing, so with no new notification this run makes no
        // second view.
        placements.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);
        Assert.Single(unsupportedViews);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void TheLegacyWarningBreaksTheSessionStartOnlyWhenItShowsAndAtMostOncePerRun(bool detached, bool breaks, int shown)
    {
        signIn.Account.Detached = detached;
        var broken = new EnumeratorResult<bool>();
        var run = new Fiber(placements.System.placementRunner.Run(PlacementIdentifier.SessionStart, broken));
        // A warning exists to be tapped just in the detached case; in the other the placement has
        // to end by itself and report no break.
        if (detached)
        {
            Assert.Single(warnings).TapClose();
        }

        Frames(3);
        Assert.True(run.IsTerminated);
        Assert.Equal(breaks, broken.value);
        Assert.Equal(shown, warnings.Count);

        // Later in the same run, detached or not, it never comes back.
        signIn.Account.Detached = true;
        // With detached false this also covers a run in which the first ask showed nothing: the
        // chance is spent even though shown is 0.
        Assert.False(placements.RunBreakable(PlacementIdentifier.SessionStart));
        Assert.Equal(shown, warnings.Count);
    }

    [Fact]
    public void ChangingAccountFromTheWarningRunsTheSwitchFlowWithoutTheDetachedProvider()
    {
        signIn.Account.Detached = true;
        signIn.Account.External = new ExternalUser { Id = "fb-1", AccountType = "facebook" };
        var run = new Fiber(placements.System.placementRunner.Run(PlacementIdentifier.SessionStart, new EnumeratorResult<bool>()));
        Assert.Single(warnings).TapChange();
        Frames(2);

        var view = Assert.Single(signIn.Views.Of<SignInFixture.Switch>());
        placements.Frame();
        // The detached provider is handed to the switch view as the current account, which is how
        // the view knows which one to leave out.
        Assert.Equal("facebook", view.Data!.currentlyLoggedAccount);
        view.TapClose();
        Frames(3);
        Assert.True(run.IsTerminated);
    }

    [Fact]
    public void TheCompositeStopsAtTheFirstConditionThatSaysNo()
    {
        var asked = new List<string>();
        var composite = new ShouldRunConditionComposite();
        var no = new Condition("no", false, asked);
        composite.RegisterCondition(no);
        // Registered twice on purpose: asked keeps a trace of the questions, and anything asked
        // after the first "no" would show up as an extra entry.
        composite.RegisterCondition(no);
        composite.RegisterCondition(new Condition("yes", true, asked));

        Assert.False(composite.ShouldRun());
        Assert.Equal(["no"], asked);
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            placements.Frame();
        }
    }

    /// <summary>
    /// Records the item and returns it, so that a view factory can do both in a single expression.
    /// </summary>
    private static T Add<T>(List<T> list, T item)
    {
        list.Add(item);
        return item;
    }

    private sealed class Condition(string name, bool answer, List<string> asked) : IShouldRunCondition
    {
        public bool ShouldRun()
        {
            asked.Add(name);
            return answer;
        }
    }

    /// <summary>
    /// Keeps just the ids, in order of registration, and accepts duplicates. The overload with a
    /// default placement throws, so a composer that used it would fail its test.
    /// </summary>
    private sealed class RecordingRegistry : IPlacementRunnableRegistry
    {
        public List<string> Ids { get; } = [];

        public void RegisterRunnable(IPlacementRunnable runnable) => Ids.Add(runnable.ID);

        [Obsolete("Not used.")]
        public void RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior) => throw new NotSupportedException();

        public List<IPlacementRunnable> GetRunnables(PlacementIdentifier placement, PlacementBehavior behavior) => [];
    }

    /// <summary>
    /// The flow picks the view by calling one of the two methods, and each records a different
    /// wrapper type, so the type of the recorded notice tells which kind was shown.
    /// </summary>
    private sealed class NoticeViews : ILogoutNotificationAssetModel
    {
        public List<NoticeView> Made { get; } = [];

        public ILogoutNotificationView CreateLogoutNativelyNotificationView()
        {
            var view = new NativelyView();
            Made.Add(view);
            return view;
        }

        public LogoutFromJQVNotificationView CreateLogoutFromJQVNotificationView()
        {
            // The flow gets the game's own component while the test keeps the wrapper around it,
            // so both act on the same view.
            var view = new SceneObject("Jqv").AddComponent<LogoutFromJQVNotificationView>();
            Made.Add(new JqvView(view));
            return view;
        }
    }

    /// <summary>
    /// Lets one test handle both kinds of notice. View is the object the presentation closes, which
    /// for JqvView is the wrapped component and not the wrapper, so Closed must be searched for
    /// View.
    /// </summary>
    private abstract class NoticeView
    {
        public abstract IView View { get; }

        public abstract string? Type { get; }

        public abstract void TapConfirm();

        public abstract void TapClose();
    }

    private sealed class NativelyView : NoticeView, ILogoutNotificationView
    {
        /// <summary>
        /// Null until the flow calls Initialize, so a notice shown without its data fails the check
        /// of the provider.
        /// </summary>
        private string? type;

        public event Action ConfirmClickedEvent = static () => { };

        public event Action CloseClickedEvent = static () => { };

        public SceneObject sceneObject { get; } = new("Natively");

        public override IView View => this;

        public override string? Type => type;

        public void Initialize(ILogoutNotificationView.ViewData viewData) => type = viewData.accountType;

        public override void TapConfirm() => ConfirmClickedEvent();

        public override void TapClose() => CloseClickedEvent();
    }

    // The game's own view class without a template: its text tells the provider, its buttons are pressed through their handlers.
    private sealed class JqvView : NoticeView
    {
        private readonly LogoutFromJQVNotificationView view;

        public JqvView(LogoutFromJQVNotificationView view)
        {
            this.view = view;
            // Without a template the view has no label, and Type reads the provider from that
            // label's text, so one is attached before the flow gets the view.
            view.description = new SceneObject("Description").AddComponent<Polliva.UI.Text.UILabel>();
        }

        public override IView View => view;

        /// <summary>
        /// Gives "google" when the label matches the text for that provider and the raw text
        /// otherwise, so a failed assertion shows what the label really said.
        /// </summary>
        public override string? Type => view.description!.text == LogoutFromJQVNotificationView.Text("google") ? "google" : view.description.text;

        public override void TapConfirm() => view.ConfirmClicked(null!);

        public override void TapClose() => view.CloseClicked(null!);
    }

    private sealed class Notice : IUnsupportedAccountLogoutView
    {
        public event Action CloseClickedEvent = static () => { };

        public SceneObject sceneObject { get; } = new("Unsupported");

        public void Tap() => CloseClickedEvent();
    }

    /// <summary>
    /// Its Initialize routine keeps the flow waiting until a tap sets closed, and the event raised
    /// by the tap tells the flow which button it was.
    /// </summary>
    private sealed class Warning : IMainView
    {
        private bool closed;

        public event Action CloseClickedEvent = static () => { };

        public event Action ChangeAccountClickedEvent = static () => { };

        public SceneObject sceneObject { get; } = new("Warning");

        public System.Collections.IEnumerator Initialize()
        {
            // Yields once per frame while open. A tap does not end it at once; the routine sees
            // the flag at its next step, so tests step frames after tapping.
            while (!closed)
            {
                yield return null;
            }
        }

        public void TapClose()
        {
            // Set before the event is raised, so a handler that steps the routine finds the view
            // already closed.
            closed = true;
            CloseClickedEvent();
        }

        public void TapChange()
        {
            // Changing the account closes the warning as well; what differs from TapClose() is the
            // event, which makes the flow go on to the switch view.
            closed = true;
            ChangeAccountClickedEvent();
        }
    }
}
