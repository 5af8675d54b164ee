/*
 * Boots the game for each test, sets the player's progress, opens the main map and checks what it
 * did. Recording services replace the real ones and append to one shared list, to which the
 * map-opening helper also adds the celebrations and popups it closes, so a single list shows the
 * order of the whole start-up sequence. Progress and services must be set before the map opens,
 * because the sequence runs on opening. The remaining tests click dots, step the focus or start
 * sessions directly, and compare the resulting views and state.
 */
using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.Interstitials;
using Polliva.Challenges.DailyQuests;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.LiveOps.Placements;
using Polliva.Map;
using Polliva.NewsFeed;
using Polliva.NewsFeed.PushRewards;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Gates.Views;
using Polliva.Progression.LevelViews;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map.MainMap;

/// <summary>The main map through the real boot: its start-up sequence over recording services, dot clicks without lives, and push rewards that open a gate.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainMapViewTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);
    /// <summary>
    /// One list for all recorders and the helper; separate lists would lose the order between
    /// services.
    /// </summary>
    private readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    private static MainProgressionManager Progression => ManagerRepository.Get<MainProgressionManager>();

    /// <summary>
    /// The dot index of the first gate, looked up so the tests do not depend on where the database
    /// puts it. It throws if the database has no gate.
    /// </summary>
    private static int GateIndex => Enumerable.Range(0, BootedGame.Database.Count).First(i => BootedGame.Database.GetLevel(i).LevelMetaData is GateManager.GateMetaData);

    /// <summary>
    /// Call it after the boot, which sets up the repository, and before opening the map. Null
    /// pending rewards mean none; a given list is used as it is and emptied when the map clears it.
    /// </summary>
    private void RecordServices(List<(string Item, int Amount)>? pending = null)
    {
        ManagerRepository.Replace<IInterstitialController>(new Interstitials(calls));
        ManagerRepository.Replace<IPushNotificationRewards>(new PushRewards(calls, pending ?? []));
        ManagerRepository.Replace<IDailyQuestManager>(new DailyQuests(calls));
        ManagerRepository.Replace<INewsFeedManager>(new NewsFeed(calls));
        ManagerRepository.Replace<IPlacementRunner>(new Placements(calls));
    }

    // Opens the map with that hand-over and steps until its start-up sequence has ended, closing celebrations on the way.
    private MapView OpenMap(MapViewBase.MapViewInitData? data)
    {
        // Without a hand-over the map is opened through the overload that takes no data, as when
        // arriving from the title.
        if (data is null)
        {
            game.Views.FadeAndSwitchView<MapView>();
        }
        else
        {
            game.Views.FadeAndSwitchView<MapView>(data);
        }

        game.FramesUntil("the map", () => game.Shown<MapView>() is not null && !game.Views.IsFading);
        game.FramesUntil("the end of the start-up sequence", () =>
        {
            // Celebrations end through their own OK button and are logged under one fixed name.
            // The OkPressed test keeps one celebration from being logged again on later frames
            // while it closes.
            if (game.Shown<Polliva.Rewards.Celebrations.CelebrationView>() is { OkPressed: false } celebration && !game.Views.AnyViewsAnimating)
            {
                calls.Add("celebration");
                celebration.OkClicked();
            }
            else if (game.Views.TopLayer?.View is UIView { } popup && popup is not MapView && popup is not LevelStartView
                && popup is not Polliva.Rewards.Celebrations.CelebrationView && popup is not Polliva.Rewards.Celebrations.CelebrationCurrencyView && popup is not Polliva.Map.Screen.Buttons.MapViewButtons && !game.Views.AnyViewsAnimating && !game.Views.IsFading
                && game.Shown<MapView>() is { IsStartupSequenceRunning: true })
            {
                // The type name goes into the log, so a test can tell which popup came and when.
                // Views that belong to the map, the level start view and the celebration views are
                // left out above, since closing them here would disturb what is being checked.
                calls.Add("popup " + popup.GetType().Name);
                popup.Close(0);
            }

            // A sequence that has not begun is also not running, so the second flag is needed to
            // tell finished from not started.
            return game.Shown<MapView>() is { IsStartupSequenceRunning: false, startupSequenceWasShown: true } && !game.Views.IsFading;
        });
        return game.Shown<MapView>()!;
    }

    /// <summary>
    /// Columns: the type of the level the player returns from (null for no hand-over), whether
    /// progress was made, coins waiting as a push reward, and the full expected log.
    /// </summary>
    public static TheoryData<string?, bool, int, string[]> StartupCases => new()
    {
        // A returning player's map: every step that has something to do, in order.
        { null, false, 0, ["interstitial shown", "interstitial closed", "placement PreAnimateAvatar", "placement SessionStart", "news feed"] },
        // Push rewards are celebrated before everything else and cleared once.
        { null, false, 25, ["interstitial shown", "interstitial closed", "celebration", "push rewards cleared", "placement PreAnimateAvatar", "placement SessionStart", "news feed"] },
        // Back from a daily quest: its views and nothing after them.
        { "DailyQuest", true, 0, ["interstitial shown", "interstitial closed", "daily-quest result", "daily quests"] },
        { "DailyQuest", false, 0, ["interstitial shown", "interstitial closed", "daily quests"] },
        // Back from a normal level: the placements and the news feed as after the title.
        { "Normal", false, 0, ["interstitial shown", "interstitial closed", "placement PreAnimateAvatar", "placement SessionStart", "news feed"] },
    };

    /// <summary>
    /// Compares the whole log, so a missing, extra or misplaced step fails. For a return from a
    /// daily quest with progress, the list must stop after the quest's result and its overview.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartupCases))]
    public void TheStartupSequenceRunsItsStepsInOrderAndADailyQuestReturnEndsIt(string? lastLevelType, bool didProgress, int pushCoins, string[] expected)
    {
        // With three levels done the player is not new; a new player's sequence ends by opening
        // the first level instead.
        Progression.Developer_CompleteLevels(3, 3, false);
        RecordServices(pushCoins > 0 ? [("Coin", pushCoins)] : null);

        var map = OpenMap(lastLevelType is null ? null : new MapViewBase.MapViewInitData(LevelProxy.Invalid, LevelProxy.Invalid, lastLevelType, didProgress));

        Assert.Equal(expected, calls);
        // The placement recorder reports an unbroken flow, which arrives here as false. A daily
        // quest's return ends before any placement runs, so there is no result and the value is
        // null.
        Assert.Equal(lastLevelType == "DailyQuest" ? null : new bool?(false), map.popupResult?.flowBroken);
        Assert.Null(GameFlow.gameFlow);
        Assert.False(UICamera.InputDisabled);
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// Columns: level type, progress made, stored run count before, whether asking is still
    /// allowed, run count after, and whether the player is asked. With 4 stored, a progress run
    /// makes 5, which asks and resets to 0; with asking switched off the count stays at 5.
    /// </summary>
    public static TheoryData<string, bool, int, bool, int, bool> ReviewCases => new()
    {
        // Progress counts a run; the configured fifth asks and starts the count again.
        { "Normal", true, 0, true, 1, false },
        { "Normal", true, 4, true, 0, true },
        // A player who said no for good is counted but never asked.
        { "Normal", true, 4, false, 5, false },
        // No progress, or a daily quest's return: no run at all.
        { "Normal", false, 4, true, 4, false },
        { "DailyQuest", true, 4, true, 4, false },
    };

    /// <summary>
    /// Seeds the two stored review values, opens the map once as if coming back from a level, and
    /// reads the count and the popup log afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReviewCases))]
    public void TheReviewStepCountsAProgressRunAndAsksWhenItsRuleFires(string lastLevelType, bool didProgress, int runsBefore, bool askAgain, int runsAfter, bool asked)
    {
        Progression.Developer_CompleteLevels(3, 3, false);
        RecordServices();
        // Stored before the map opens, because the review step reads them during the sequence.
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.SetInt(Polliva.Platform.Review.ReviewManagerBase.PREFS_PERSISTED_RUNS_COUNT, runsBefore);
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.SetBool(Polliva.Platform.Review.ReviewManagerBase.PREFS_SHOULD_ASK_AGAIN, askAgain);
        var played = BootedGame.Database.GetLevel(2);

        OpenMap(new MapViewBase.MapViewInitData(LevelProxy.Invalid, played.NextLevel, lastLevelType, didProgress));

        Assert.Equal(runsAfter, Polliva.Platform.Review.ReviewManagerBase.RunsCount);
        // The helper logs each popup it closes, so the number of entries is the number of times
        // the player was asked.
        Assert.Equal(asked ? 1 : 0, calls.Count(c => c == "popup AskForReviewView"));
        if (asked)
        {
            // Asked after the interstitial and before the placements; dismissed, the sequence goes on.
            Assert.Equal(["interstitial shown", "interstitial closed", "popup AskForReviewView", "placement PreAnimateAvatar"], calls.Take(4));
            // The last entry proves that dismissing the question did not cut the sequence short.
            Assert.Equal("news feed", calls[^1]);
        }

        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// No levels are completed here, which is what makes the player new. The start view is left
    /// open by the helper, so it can still be inspected once the sequence is over.
    /// </summary>
    [Fact]
    public void ANewPlayersMapStartsTheFirstLevelAtTheEndOfTheSequence()
    {
        RecordServices();

        OpenMap(null);

        game.FramesUntil("the first level's start view", () => game.Shown<LevelStartView>() is not null && !game.Views.IsFading);
        Assert.Equal(0, game.Shown<LevelStartView>()!.data!.levelProxy!.Index);
        Assert.Equal("news feed", calls[^1]);
    }

    /// <summary>
    /// The gate is marked -1 because its index comes from the database; the test swaps in the real
    /// one.
    /// </summary>
    public static TheoryData<string, int> Dots => new()
    {
        { "the open first level", 0 },
        { "a locked level", 1 },
        { "a locked gate", -1 },
    };

    /// <summary>
    /// The life check has to come before the dot's own state: locked level, locked gate and open
    /// level all lead to the same view, with neither a level flow nor the gate's own view started.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dots))]
    public void WithoutALifeAnyDotOpensTheOutOfLivesView(string what, int dot)
    {
        Progression.Developer_CompleteLevels(0, 3, false);
        var map = OpenMap(null);
        // Lives are emptied only after the map is open, so the out-of-lives view can only come
        // from the click.
        ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Life, 0, "test");
        var index = dot < 0 ? GateIndex : dot;
        // Only spawned dots can be found, and the gate may lie far from the player's position.
        // Focusing there and stepping two frames lets the streamer spawn it.
        map.FocusOnLevel(index);
        game.Frames(2);
        var clicked = map.mapStreamer!.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<Polliva.Map.Dots.MapDot>()).First(d => d is not null && d.LevelId == index)!;

        // Calls the map's click handler directly, so no screen position or input state is
        // involved.
        map.HandleScrollPanelClicked(clicked);
        game.FramesUntil("the out-of-lives view for " + what, () => game.Shown<NoMoreLivesView>() is not null && !game.Views.IsFading);

        Assert.Null(GameFlow.gameFlow);
        Assert.Null(game.Shown<UnlockMoreLevelsView>());
    }

    /// <summary>
    /// With two levels completed, index 2 is the open one and index 5 is locked. The start view's
    /// title counts from one, so index 2 reads "Level 3".
    /// </summary>
    [Fact]
    public void WithLivesALockedDotDoesNothingAndAnOpenOneStartsItsLevel()
    {
        Progression.Developer_CompleteLevels(2, 3, false);
        var map = OpenMap(null);
        // Dropping the nulls removes spawned objects that are not dots.
        var dots = map.mapStreamer!.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<Polliva.Map.Dots.MapDot>()).OfType<Polliva.Map.Dots.MapDot>().ToList();

        map.HandleScrollPanelClicked(dots.First(d => d.LevelId == 5));
        // A few frames pass so that a flow started with a delay would also be caught.
        game.Frames(3);
        Assert.Null(GameFlow.gameFlow);

        map.HandleScrollPanelClicked(dots.First(d => d.LevelId == 2));
        game.FramesUntil("the start view", () => game.Shown<LevelStartView>() is not null && !game.Views.IsFading);
        var data = game.Shown<LevelStartView>()!.data!;
        Assert.Equal((2, GameFlow.LevelType.Normal, "Level 3"), (data.levelIndex, data.levelType, data.titleText));
    }

    /// <summary>
    /// Places the player on the gate, leaves a gate unlocker waiting among the push rewards, and
    /// counts unlocks, clears and news feed calls to show that each happened once.
    /// </summary>
    [Fact]
    public void APushRewardThatUnlocksTheGateOpensItOnceAndTheSequenceDoesNotRepeat()
    {
        var gate = GateIndex;
        Progression.Developer_CompleteLevels(gate - 1, 3, false);
        // The gate's state is refreshed after the progress jump, and the next line confirms the
        // player stands on it; otherwise the reward would have nothing to open.
        ManagerRepository.Get<IGateManager>().UpdateGate();
        Assert.True(ManagerRepository.Get<IGateManager>().PlayerOnGate);
        RecordServices([(IPushNotificationRewards.GateUnlocker, 1)]);
        var unlocked = 0;
        // Subscribed before the map opens, since the unlock happens during its sequence.
        ManagerRepository.Get<IGateManager>().GateUnlocked += _ => unlocked++;

        var map = OpenMap(null);
        // The sequence has ended by now; 120 more frames give a repeated run time to show up in
        // the counts.
        game.Frames(120);

        Assert.Equal(1, unlocked);
        Assert.Equal(1, calls.Count(c => c == "push rewards cleared"));
        Assert.Equal(1, calls.Count(c => c == "news feed"));
        // The gate fills a dot of its own, so opening it puts the player on the dot after it.
        Assert.Equal(gate + 1, Progression.GetFarthestUnlockedLevelIndex());
        Assert.False(map.IsStartupSequenceRunning);
        Assert.False(UICamera.InputDisabled);
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void BackOnTheMapReturnsToTheTitle()
    {
        Progression.Developer_CompleteLevels(1, 3, false);
        var map = OpenMap(null);

        map.OnAndroidBackButton();
        game.FramesUntil("the title", () => game.Title is not null && !game.Views.IsFading);

        Assert.Null(game.Shown<MapView>());
    }

    /// <summary>
    /// The argument is a direction, not a level. From the start, -1 stays at 0 and +1 goes to 40.
    /// </summary>
    [Fact]
    public void TheFocusButtonsStepFortyDotsAndStopAtBothEnds()
    {
        Progression.Developer_CompleteLevels(1, 3, false);
        var map = OpenMap(null);

        map.RefocusCameraOnLevel(-1);
        Assert.Equal(0, map.currentlyFocusedLevel);
        map.RefocusCameraOnLevel(1);
        Assert.Equal(40, map.currentlyFocusedLevel);
        // Ten more steps of forty would lead from 40 to 440 unless the end of the map stops them
        // first; the expected value is the last dot's index.
        for (var i = 0; i < 10; i++)
        {
            map.RefocusCameraOnLevel(1);
        }

        Assert.Equal(BootedGame.Database.NumberOfAvailableLevels - 1, map.currentlyFocusedLevel);
    }

    /// <summary>
    /// Starts the same level twice, once with its map proxy and once with a proxy built from its
    /// asset and human number, and expects the same colour pool. The seed must therefore come from
    /// the human number.
    /// </summary>
    [Fact]
    public void AMainLevelDrawsItsColoursByItsHumanNumberAsTheLevelBotDoes()
    {
        // A level after the first gate that draws its colours: its dot index is its number, not its number less one.
        var gate = GateIndex;
        // Searches only the dots after the gate: with 10 dots and the gate at 4, the range covers
        // 5 to 9. Levels that opt out of the random seed are skipped, as they would prove nothing
        // about it.
        var index = Enumerable.Range(gate + 1, BootedGame.Database.Count - gate - 1)
            .First(i => BootedGame.Database.GetLevel(i).LevelAsset is Polliva.Level { noRandomColorSeed: false });
        var level = BootedGame.Database.GetLevel(index);
        var number = level.HumanNumber;
        // Before the first gate a number is its index plus one; the gate takes a dot but no
        // number, so after it the two agree. This fails if the level found lies elsewhere.
        Assert.Equal(index, number);
        var session = game.Session;

        session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = level, levelIndex = index }, null, session.CreateSessionID(), true);
        // Copied before the second start, which may refill the same collection.
        var onMap = session.randomizedColorPool.ToList();
        session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level.LevelAsset, number, [1, 2, 3]), levelIndex = number }, null, session.CreateSessionID(), true);

        Assert.Equal(number, session.ColorSeed);
        Assert.Equal(session.randomizedColorPool, onMap);
    }

    private sealed class Interstitials(List<string> calls) : IInterstitialController
    {
        public bool AreInterstitialsEnabled => true;

        public void ShowInterstitial() => calls.Add("interstitial shown");

        /// <summary>
        /// As an iterator, its body runs when the coroutine is first stepped, not when it is
        /// called. The entry therefore proves that the map waited on it.
        /// </summary>
        public IEnumerator WaitForClose()
        {
            calls.Add("interstitial closed");
            yield break;
        }
    }

    private sealed class PushRewards(List<string> calls, List<(string Item, int Amount)> pending) : IPushNotificationRewards
    {
        /// <summary>
        /// The interface requires the event, but nothing here raises it, so handlers are discarded.
        /// </summary>
        public event Action OnNotificationReceivedWithReward
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Hands out the live list, so once cleared it reads as empty and a second pass finds
        /// nothing to give.
        /// </summary>
        public IReadOnlyList<(string Item, int Amount)> PendingItems => pending;

        public void ClearPendingItems()
        {
            calls.Add("push rewards cleared");
            pending.Clear();
        }
    }

    private sealed class DailyQuests(List<string> calls) : IDailyQuestManager
    {
        /// <summary>
        /// Logged only when stepped, unlike Show below, which logs at once.
        /// </summary>
        public IEnumerator ShowResultView()
        {
            calls.Add("daily-quest result");
            yield break;
        }

        public void Show() => calls.Add("daily quests");
    }

    private sealed class NewsFeed(List<string> calls) : INewsFeedManager
    {
        public event Action<object?> StoryClosedNewsFeedView
        {
            add { }
            remove { }
        }

        public IEnumerator TryShowView(bool automatic)
        {
            calls.Add("news feed");
            yield break;
        }
    }

    private sealed class Placements(List<string> calls) : IPlacementRunner
    {
        /// <summary>
        /// Empty, as this runner finishes a placement in a single step.
        /// </summary>
        public string RunningPlacementId => string.Empty;

        /// <summary>
        /// Iterators cannot have out parameters, so the outcome goes back through the result
        /// object. False lets the sequence carry on to its next step.
        /// </summary>
        public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> wasFlowBroken)
        {
            calls.Add("placement " + placement.ID);
            wasFlowBroken.value = false;
            yield break;
        }

        public IEnumerator Run(NonBreakablePlacementIdentifier placement)
        {
            calls.Add("placement " + placement.ID);
            yield break;
        }
    }
}
