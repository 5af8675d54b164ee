/*
 * Runs the incompatible-version notice through the placement runner and checks when it appears,
 * what it shows and how it ends. The constructor registers the placement with a status and a
 * controller factory that share one IncompatibilityState, so a test only has to set that state
 * through Incompatible. The test then runs a placement, plays the player by tapping the recorded
 * Notice, and steps a frame before it looks at the run. NoticeViews and CountingStore record what
 * the placement asked of them.
 */
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.UserSettingsProvider;
using CorvaneModules.ViewFramework;
using Polliva.Engine;
using Polliva.Game.Tests.Backend;
using Polliva.Game.Tests.LiveOps.Placements;
using Polliva.LiveOps.Placements;

namespace Polliva.Game.Tests.Backend.UserSettings;

/// <summary>
/// The incompatible-version notice as the game's placements run it over the built-in configuration: at "SessionStart" once
/// the backend has declared the app too old, once per run of the app, ended only by its close button.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class IncompatibleVersionPlacementTests : IDisposable
{
    private readonly PlacementFixture placements = new(BuiltInPlacementsTests.BuiltIn());
    private readonly IncompatibilityState state = new();
    private readonly NoticeViews views = new();
    private readonly CountingStore store = new();

    public IncompatibleVersionPlacementTests()
    {
        // 2.9.5 is the running app's version, which the notice must show as the current one.
        var controllers = new ViewControllersFactory(placements.Presentation, views, store, state, FakeSystemInfo.Create(versionName: "2.9.5"));
        placements.System.placementRunnableRegistry.RegisterRunnable(new IncompatibleVersionPlacement(new IncompatibilityNotificationStatus(state), controllers));
    }

    public void Dispose() => placements.Dispose();

    [Theory]
    [InlineData("2.10.0", "2.10.0")]
    // A reply without a required version still brings the notice, with nothing in its place.
    [InlineData(null, null)]
    public void AnIncompatibleReplyInTheRunBringsTheNoticeAtTheNextSessionStartOnce(string? required, string? shownRequired)
    {
        // Nothing has declared the app too old yet, so the placement runs through without a notice
        // and reports false.
        Assert.False(placements.RunBreakable(PlacementIdentifier.SessionStart));
        Assert.Empty(views.Made);

        Incompatible(required);
        var broken = new global::Fibers.EnumeratorResult<bool>();
        // The notice exists as soon as the fiber is made, with no frame stepped; the fiber then
        // stays waiting on it.
        var run = new global::Fibers.Fiber(placements.System.placementRunner.Run(PlacementIdentifier.SessionStart, broken));
        var notice = Assert.Single(views.Made);
        Assert.Equal(("2.9.5", shownRequired), notice.Initialized);
        Assert.Same(notice, Assert.Single(placements.Presentation.Shown));
        Assert.Equal(IncompatibleVersionPlacement.RunnableId, placements.System.placementRunner.RunningPlacementId);

        notice.TapClose();
        placements.Frame();
        Assert.True(run.IsTerminated);
        // Closing the notice ends the run without marking it as broken.
        Assert.False(broken.value);
        Assert.True(notice.Closed);

        // Once per run of the app, though the state still asks for it.
        Assert.False(placements.RunBreakable(PlacementIdentifier.SessionStart));
        Assert.Single(views.Made);
        Assert.Empty(placements.Analytics.Events);
    }

    [Fact]
    public void UpdateOpensTheStoreEachTimeAndOnlyCloseEndsThePlacement()
    {
        Incompatible("3.0");
        var run = new global::Fibers.Fiber(placements.System.placementRunner.Run(PlacementIdentifier.SessionStart, new global::Fibers.EnumeratorResult<bool>()));
        var notice = Assert.Single(views.Made);

        // Opened must read 1, 2 and 3 after the three taps. The frame after each tap gives the run
        // the chance to end, so the checks show that it goes on.
        for (var tap = 1; tap <= 3; tap++)
        {
            notice.TapUpdate();
            placements.Frame();
            Assert.Equal(tap, store.Opened);
            Assert.False(run.IsTerminated);
            Assert.False(notice.Closed);
        }

        notice.TapClose();
        placements.Frame();
        Assert.True(run.IsTerminated);
    }

    [Fact]
    public void TheNoticeNeverRunsAtTheMapsNonBreakablePlacements()
    {
        Incompatible("3.0");

        // The state already asks for the notice here, so an empty list means that these placements
        // do not bring it.
        placements.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);
        placements.RunNonBreakable(PlacementIdentifier.PostAnimateAvatar);
        Assert.Empty(views.Made);

        var run = new global::Fibers.Fiber(placements.System.placementRunner.Run(PlacementIdentifier.SessionStart, new global::Fibers.EnumeratorResult<bool>()));
        // The notice still comes at the session start, so the two earlier placements did not use
        // up its one showing.
        Assert.Single(views.Made).TapClose();
        placements.Frame();
        Assert.True(run.IsTerminated);
    }

    [Fact]
    public void ARunEndedWhileTheNoticeShowsDoesNotBringItBackInThisRunOfTheApp()
    {
        Incompatible("3.0");
        var run = new global::Fibers.Fiber(placements.System.placementRunner.Run(PlacementIdentifier.SessionStart, new global::Fibers.EnumeratorResult<bool>()));
        Assert.Single(views.Made);

        // Ends the run from outside, with no tap on close. The notice counts as shown once it has
        // appeared, so the next session start must not make another.
        run.Terminate();

        Assert.False(placements.RunBreakable(PlacementIdentifier.SessionStart));
        Assert.Single(views.Made);
    }

    // What the compatibility handler does with an Incompatible reply.
    private void Incompatible(string? required)
    {
        // The flag alone decides whether the notice comes; the version may be null and is only
        // passed on for display.
        state.ShouldShowIncompatibleView = true;
        state.MinRequiredVersion = required;
    }

    /// <summary>
    /// Counts openings of the current store; the other two calls throw, so a placement that used
    /// one of them would fail the test.
    /// </summary>
    private sealed class CountingStore : IStoreLauncher
    {
        public int Opened { get; private set; }

        public void OpenCurrentStore() => Opened++;

        public void OpenStoreForGameId(string gameId) => throw new NotSupportedException();

        public void OpenStoreForUserReview() => throw new NotSupportedException();
    }

    /// <summary>Makes a recording notice each time; the other screens are not this test's.</summary>
    private sealed class NoticeViews : IUserSettingsProviderViewsFactory
    {
        public List<Notice> Made { get; } = [];

        public IUserSettingsProviderIncompatibilityView? CreateIncompatibilityView()
        {
            // A new object for each call makes the length of Made the number of times a notice was
            // brought up.
            var notice = new Notice();
            Made.Add(notice);
            return notice;
        }

        public IUserSettingsProviderSecondaryLoginView? CreateSecondaryLoginView() => throw new NotSupportedException();

        public IUserSettingsProviderSettingsDiffView? CreateSettingsDiffView() => throw new NotSupportedException();

        public IUserSettingsProviderApplicationQuitView? CreateApplicationQuitView() => throw new NotSupportedException();
    }

    private sealed class Notice : IUserSettingsProviderIncompatibilityView, IView
    {
        /// <summary>
        /// The empty handler keeps the event from being null, so a tap without a subscriber does
        /// nothing instead of throwing.
        /// </summary>
        public event Action OnUpdateGameClicked = static () => { };

        public event Action OnCloseClicked = static () => { };

        public SceneObject sceneObject { get; } = new("Notice");

        /// <summary>
        /// Stays null until Initialize is called, so comparing it with the expected pair also
        /// proves that the call was made.
        /// </summary>
        public (string Current, string? Required)? Initialized { get; private set; }

        public bool Closed { get; private set; }

        public void Initialize(string currentVersion, string? minVersion) => Initialized = (currentVersion, minVersion);

        /// <summary>
        /// Only sets the flag and raises no event, so Closed shows that the view was closed by its
        /// user in code, not merely that the button was tapped.
        /// </summary>
        public void Close() => Closed = true;

        public void TapUpdate() => OnUpdateGameClicked();

        public void TapClose() => OnCloseClicked();
    }
}
