/*
 * Drives the piggy bank's manager, view and map button inside a booted game that is stepped frame
 * by frame. The constructor brings the progression and the persisted piggy state to a known start,
 * then each test sets coins or makes a free opening due before anything is shown. Show runs the
 * manager's view controller on a fiber and steps frames until the view stands still. Pressing a
 * button fires its event, and the results are read from the manager, the inventory, the overlay
 * and the skeleton's track. Managers are reached through a static repository, hence the shared
 * collection and the disposal after every test.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Rewards.PiggyBank;
using Corvane;
using static Polliva.Rewards.PiggyBank.PiggyBankManager;

namespace Polliva.Game.Tests.Rewards.PiggyBank;

/// <summary>
/// The piggy view through the real boot, templates and skeleton: what the piggy plays in each state, a second showing
/// whose open button works, and the free opening that lasts as long as the piggy's emptying before the view closes.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PiggyBankViewTests : IDisposable
{
    private readonly BootedGame game = new(untilSynced: false);
    /// <summary>
    /// One fiber serves every showing in a test, so an earlier controller has to end before Show
    /// can start the next.
    /// </summary>
    private readonly Fiber controller = new();

    public PiggyBankViewTests()
    {
        // Levels are completed first because Farthest, read just below for the starting level,
        // follows from them.
        ManagerRepository.Get<Polliva.Progression.IMainProgression>().Developer_CompleteLevels(15, 3, false);
        var state = State;
        state.StartingLevel = Farthest;
        state.FreeOpenLevel = -1;
        state.TutorialShown = true;
        Piggy.Capacity = 500;
    }

    public void Dispose()
    {
        // The controller works on the game's views, so it is stopped while they still exist.
        controller.Terminate();
        game.Dispose();
    }

    private static PiggyBankManager Piggy => ManagerRepository.Get<PiggyBankManager>();

    private static int Farthest => ManagerRepository.Get<Polliva.Progression.IMainProgression>().GetFarthestUnlockedLevelHumanNumber();

    /// <summary>
    /// Tests write straight into this settings object, and the manager reads the same values back,
    /// as the hidden side button shows when TutorialShown is switched.
    /// </summary>
    private static PiggyBankPersistableState State => ManagerRepository.Get<IUserSettings>().GetSettings<PiggyBankPersistableState>()!;

    /// <summary>
    /// Places the last free opening exactly one interval behind the farthest level, so the next one
    /// falls on the level already reached. It must run after the levels are completed, as it reads
    /// Farthest.
    /// </summary>
    private static void DueForFree() => State.FreeOpenLevel = Farthest - Piggy.FreeOpenInterval;

    private PiggyBankView Show()
    {
        // The controller is the manager's own coroutine, so the view opens by the route the game
        // uses. Waiting until the view is not closing and nothing animates keeps a press from
        // landing in a transition; after 600 frames the wait gives up.
        controller.Start(Piggy.RunPiggyBankViewController());
        game.FramesUntil("the piggy view", () => game.Shown<PiggyBankView>() is { IsClosing: false } && !game.Views.AnyViewsAnimating, 600);
        return game.Shown<PiggyBankView>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePiggyPromisesAFreeOpeningOnlyOnALevelTheMapOpens(bool unlockAll)
    {
        var progression = ManagerRepository.Get<Polliva.Progression.IMainProgression>();
        if (unlockAll)
        {
            // The developer's unlock-all: the map stands at the release cap, and the piggy starts there.
            progression.Developer_CompleteLevels(int.MaxValue, 3, false);
            // The constructor stored the level reached before the unlock, so the start has to be
            // moved to the new farthest level. The next free opening then lies beyond the release
            // cap.
            State.StartingLevel = Farthest;
            Assert.Equal(progression.MaxAvailableLevelHumanNumber, Farthest);
        }

        var next = Piggy.GetNextFreeOpenLevelHumanNumber();
        var text = Show().GetComponent<PiggyBankViewExtension>()!.nextFreeOpenText!;

        Assert.Equal(PiggyBankState.Locked, Piggy.GetCurrentState());
        // With 15 levels completed the promised level is within the cap, so the text is visible.
        // With everything unlocked it lies past the cap, so the manager calls it unreachable and
        // the text object is inactive.
        Assert.Equal(!unlockAll, next <= progression.MaxAvailableLevelHumanNumber);
        Assert.Equal(!unlockAll, Piggy.IsNextFreeOpeningReachable());
        Assert.Equal(!unlockAll, text.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Reads track 0, where the piggy's current animation plays; an animation queued behind it is
    /// found through Next.
    /// </summary>
    private static Polliva.Sdks.Skeletal.TrackEntry Track(PiggyBankView view) =>
        view.GetComponent<PiggyBankViewExtension>()!.piggy!.AnimationState!.GetCurrent(0)!;

    [Theory]
    [InlineData(10, false, PiggyBankState.Locked, PiggyBankViewExtension.JUMPING_ANIMATION, true, null)]
    [InlineData(240, false, PiggyBankState.PaidOpening, PiggyBankViewExtension.IDLE_ANIMATION, true, null)]
    [InlineData(240, true, PiggyBankState.FreeOpening, PiggyBankViewExtension.OPEN_ANIMATION, false, PiggyBankViewExtension.IDLE_ANIMATION)]
    public void ThePiggyPlaysWhatItsStateSays(int coins, bool free, PiggyBankState state, string animation, bool loop, string? next)
    {
        // Coins are set before the view opens, since the opening animation follows the state found
        // then. 10 coins leave the piggy locked and jumping, 240 allow a paid opening and idle,
        // and the same 240 with a free opening due play the open animation once before idling.
        Piggy.CollectedCoins = coins;
        if (free)
        {
            DueForFree();
        }

        var view = Show();
        Assert.Equal(state, Piggy.GetCurrentState());
        var track = Track(view);
        Assert.Equal((animation, loop), (track.Animation.Name, track.Loop));
        Assert.Equal(next, track.Next?.Animation.Name);
        // A queued animation has to loop, or the piggy would freeze after its opening; rows
        // without a next animation pass by the first half.
        Assert.True(next is null || track.Next!.Loop);
    }

    [Fact]
    public void ASecondShowingOpensForFreeAndClosesOnlyOnceThePiggyHasEmptied()
    {
        Piggy.CollectedCoins = 240;
        var first = Show();
        first.closeButton!.FireEvent();
        // Waiting for the view alone is not enough: the fiber must have terminated too before Show
        // starts it again.
        game.FramesUntil("the first showing closed", () => game.Shown<PiggyBankView>() is null && controller.IsTerminated, 600);

        DueForFree();
        // The balance is taken before the press, because the claim pays at once and not when the
        // animation ends.
        var coins = ManagerRepository.Get<IInventoryService>().GetAmount("Coin");
        var view = Show();
        Assert.NotSame(first, view);
        view.openButton!.FireEvent();
        // Claimed at the press; the view stays for the piggy's emptying.
        Assert.Equal(0, Piggy.CollectedCoins);
        Assert.Equal(coins + 240, ManagerRepository.Get<IInventoryService>().GetAmount("Coin"));
        // One frame is stepped before the track is read, so the press has reached the skeleton.
        game.Frame();
        var emptying = Track(view);
        Assert.Equal(PiggyBankViewExtension.EMPTY_ANIMATION, emptying.Animation.Name);
        // Turns the animation's length in seconds into whole frames, rounded down. The check for
        // more than 30 also keeps the frame count below positive.
        var frames = (int)(emptying.Animation.Duration / BootedGame.Step);
        Assert.True(frames > 30, "the emptying is too short to see");
        // Together with the single frame above, this stops nine frames short of the emptying's
        // length. The view must still be open there and has to start closing within the next 60
        // frames.
        game.Frames(frames - 10);
        Assert.False(view.IsClosing);
        game.FramesUntil("the view closes", () => view.IsClosing, 60);
    }

    [Fact]
    public void TheFreeOpeningCountsItsCoinsUpOnTheCounterOverThePiggyAndGivesTheCounterBack()
    {
        Piggy.CollectedCoins = 240;
        DueForFree();
        var coins = ManagerRepository.Get<IInventoryService>().GetAmount("Coin");
        var view = Show();
        view.openButton!.FireEvent();
        game.Frame();
        var overlay = game.Views.FindOverlay<Polliva.Progression.Inventory.Overlay.CurrencyOverlay>();
        Assert.NotNull(overlay);
        // The counter must be layered with the piggy view as its top layer, so that it can be seen
        // while the coins are paid.
        Assert.Same(view, game.Views.GetOverlay(typeof(Polliva.Progression.Inventory.Overlay.CurrencyOverlay))!.TopLayer);

        var shown = new List<string> { overlay.ShownText };
        game.FramesUntil("the view closes", () =>
        {
            // The wait's condition doubles as a recorder: it runs as frames pass and keeps a text
            // only when it differs from the last one, so a step that stands for many frames is
            // listed once.
            if (shown[^1] != overlay.ShownText)
            {
                shown.Add(overlay.ShownText);
            }

            return view.IsClosing;
        }, 600);

        // Five steps of 48 from the coins before the opening to the coins after it.
        Assert.Equal([.. new[] { 48, 96, 144, 192, 240 }.Select(step => global::L.FormatNumber(coins + step))], shown.Skip(shown.Count - 5));
        // Either outcome counts as given back: the overlay is gone, which yields null and so
        // false, or it exists but no longer lists this view as a user.
        Assert.False(game.Views.GetOverlay(typeof(Polliva.Progression.Inventory.Overlay.CurrencyOverlay))?.IsViewUsingOverlay(view) ?? false);
    }

    [Fact]
    public void TheSideButtonShowsTheFillFollowsItAndOpensThePiggy()
    {
        // Set before the level list opens, so the first label shows what the button reads when it
        // is built, not a later update.
        Piggy.CollectedCoins = 100;
        game.OpenLevelList();
        var area = game.Shown<Polliva.Map.Screen.Buttons.MapViewButtons>()!.buttonsArea!;
        var button = area.FindButton<PiggyBankMapButton>();
        Assert.NotNull(button);
        Assert.True(button.VisibilityChecker(null));
        Assert.Equal("100 / 500", button.contentLabel!.text);
        Assert.False(button.piggyBankBadge!.ActiveSelf);
        Assert.Equal(PiggyBankMapButton.LOCKED_ANIMATION, button.piggy!.AnimationState!.GetCurrent(0)!.Animation.Name);

        // Enough coins for a paid opening: the label, badge and piggy follow at once.
        Piggy.CollectedCoins = 240;
        Assert.Equal("240 / 500", button.contentLabel.text);
        Assert.True(button.piggyBankBadge.ActiveSelf);
        Assert.Equal(PiggyBankMapButton.UNLOCKED_ANIMATION, button.piggy.AnimationState.GetCurrent(0)!.Animation.Name);

        // The press goes through the button's own event, and IsShowingView must be true while the
        // view it opened is up.
        button.button!.FireEvent();
        game.FramesUntil("the piggy view", () => game.Shown<PiggyBankView>() is not null, 600);
        Assert.True(button.IsShowingView);
    }

    [Fact]
    public void TheSideButtonStaysHiddenUntilTheTutorialHasBeenSeen()
    {
        State.TutorialShown = false;
        // The provider is bound to this game's view manager, which is what the last step relies on
        // when another instance takes over.
        var provider = new PiggyBankSideButtons(Piggy, game.Views);
        var button = provider.CreateButtonControllers().Single();
        Assert.False(button.VisibilityChecker(null));
        State.TutorialShown = true;
        Assert.True(button.VisibilityChecker(null));

        // The areas of a later game, with views of its own, get nothing from this game's piggy.
        _ = Polliva.UI.Views.UIViewManager.CreateInstance(s => s, true, 20, 0.3f);
        Assert.Empty(provider.CreateButtonControllers());
    }
}
