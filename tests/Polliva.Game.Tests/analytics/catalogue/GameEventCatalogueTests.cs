/*
 * Checks what the game's analytics catalogue records when levels, gates and tournaments end. A
 * test puts values into the GameCatalogue fixture, usually calls Start to begin a play and
 * register the session, then calls one Log method and reads the recorded event back by type. The
 * current ManagerRepository, the GameEvents instance and the GameEventManager instance are shared
 * statically, so the constructor and Dispose reset them around each test. Fixture values have to
 * be set before the Log call, because the event is filled in during that call.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.UserSettings;
using Polliva.Rewards.Presents;
using Polliva.UserSettings;
using GameEvents = Polliva.Analytics.Analytics;

namespace Polliva.Game.Tests.Analytics.Catalogue;

/// <summary>The game's own events: mission ids by level type, names, first completions and the progression events.</summary>
[Collection(EngineCollection.Name)]
public sealed class GameEventCatalogueTests : IDisposable
{
    /// <summary>
    /// The engine must be built before the catalogue below: building a HeadlessEngine drops the
    /// current GameEvents instance, as the first test shows, and field initialisers run from top to
    /// bottom.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly GameCatalogue game = new();
    private readonly LevelSession session;
    private readonly UserSettingsClientManager settings;

    public GameEventCatalogueTests()
    {
        // Clears the bus an earlier test may have left before this test builds its own. The
        // presents fixture and the session then share that one bus and one settings store.
        GameEventManager.ResetInstance();
        settings = new SettingsFixture().CreateStore(typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState));
        var bus = new GameEventManager();
        session = new LevelSession(bus, settings, Polliva.Game.Tests.Rewards.PresentsFixture.Make(settings, bus, 0, 0));
    }

    /// <summary>
    /// Takes down the static state before the engine. The bare new ManagerRepository replaces the
    /// one that Start filled, so a later lookup no longer finds this test's session.
    /// </summary>
    public void Dispose()
    {
        GameEvents.ResetInstance();
        GameEventManager.ResetInstance();
        _ = new CorvaneModules.Foundation.ManagerRepository();
        engine.Dispose();
    }

    [Fact]
    public void ANewHostsWorldDoesNotLogThroughTheEndedWorldsCatalogue()
    {
        Assert.Same(game.Catalogue, GameEvents.Instance);

        // Only constructing the second engine matters. It ends the first world's catalogue, so
        // Instance throws from here on although the game fixture is still alive.
        using var next = new HeadlessEngine();

        Assert.Throws<InvalidOperationException>(() => GameEvents.Instance);
        // The refused address returns false and leaves no event in the old recording, which is how
        // the test sees that nothing went through the ended world's catalogue.
        Assert.False(CorvaneModules.NewsFeed.Stories.Authored.DashboardUrl.TryOpen("javascript:alert(1)"));
        Assert.Empty(game.Recording.LoggedEvents);
    }

    /// <summary>
    /// The expected ids keep the level's 12 in their low digits. A daily quest adds its number
    /// times 1,000,000, so quest 3 gives 3,000,012; a gate adds its number times 10,000, so gate 4
    /// gives 40,012. The last column is null where no quest number may be sent.
    /// </summary>
    public static TheoryData<string, GameFlow.LevelType, int, int, int, int?> Missions => new()
    {
        { "a normal level", GameFlow.LevelType.Normal, 0, -1, 12, null },
        { "daily quest 3", GameFlow.LevelType.DailyQuest, 3, -1, 3_000_012, 3 },
        { "at gate 4", GameFlow.LevelType.Gate, 0, 4, 40_012, null },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void TheMissionAndLevelIdsFollowTheLevelType(string what, GameFlow.LevelType type, int quest, int gate, int expected, int? questNumber)
    {
        game.Modes.ActiveDailyQuestNumberForAnalytics = quest;
        game.Facts.CurrentGate = gate;
        Start(12, type);

        game.Catalogue.LogLevelCompletedBeforeAftermathEvent(4200, type);

        var mission = game.Logged<GameEvents.MissionCompletedBeforeAftermathEvent>();
        // The mission id and the level id are expected to be equal for each row, and the 4200
        // points pass through unchanged.
        Assert.Equal((expected, expected, 4200), ((int)mission.MissionId.GetValue()!, (int)mission.LevelId.GetValue()!, (int)mission.MissionPoints.GetValue()!));
        Assert.Equal(questNumber, (int?)mission.DailyQuestNumber.GetValue());
        Assert.False(mission.TournamentPeriod.IsSet, what);
    }

    /// <summary>
    /// The three lengths lie below, on and above the limit: 70 characters stay whole, 80 lose their
    /// last ten.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(70, 70)]
    [InlineData(80, 70)]
    public void AMissionNameIsTheAssetNameCutTo70Characters(int length, int expected)
    {
        game.Facts.AssetName = new string('n', length);
        Start(5, GameFlow.LevelType.Normal);

        game.Catalogue.LogLevelCompletedBeforeAftermathEvent(1, GameFlow.LevelType.Normal);

        Assert.Equal(new string('n', expected), game.Logged<GameEvents.MissionCompletedBeforeAftermathEvent>().MissionName.GetValue());
    }

    /// <summary>
    /// A zero as the first value of the tournament state means no running period. Both events then
    /// report -1 for bucket and period, and the 77 beside it must not show up in either. Dot id 2
    /// is sent as tournament level 3, one higher.
    /// </summary>
    [Fact]
    public void ATournamentLevelWithoutAPeriodReportsMinusOneForBucketAndPeriod()
    {
        game.Modes.PlayingTournamentLevel = true;
        game.Modes.PlayingTournamentDotId = 2;
        game.Modes.TournamentState = (0, 77);
        Start(5, GameFlow.LevelType.Tournament);

        game.Catalogue.LogLevelCompletedBeforeAftermathEvent(1, GameFlow.LevelType.Tournament);
        // RewardsText writes each reward as name, colon and amount and closes each one with a bar,
        // so two rewards give "Coin : 100|Life : 2|" with a bar at the end too.
        game.Catalogue.LogTournamentCompleted(GameEvents.TournamentRankForAnalytics.Gold, 1, GameEvents.RewardsText([("Coin", 100), ("Life", 2)]));

        var mission = game.Logged<GameEvents.MissionCompletedBeforeAftermathEvent>();
        Assert.Equal((3, -1, -1), ((int)mission.TournamentLevel.GetValue()!, (int)mission.TournamentPeriod.GetValue()!, (int)mission.TournamentBucket.GetValue()!));
        var completed = game.Logged<GameEvents.TournamentCompletedEvent>();
        Assert.Equal((-1, -1, "Gold", "Coin : 100|Life : 2|"), ((int)completed.TournamentBucket.GetValue()!, (int)completed.TournamentPeriod.GetValue()!,
            (string)completed.TournamentRank.GetValue()!, (string)completed.DebugString1.GetValue()!));
    }

    /// <summary>
    /// Level 57 after a farthest completed 56 is new ground; level 30 after 60 is a replay. The
    /// flag column decides both the outside tracking and whether ReachedLevelNumber is set.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Completions => new()
    {
        { "the first completion of 57", 57, 56, 57, true },
        { "a replay of 30", 30, 60, 30, false },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void OnlyAFirstCompletionOfANormalLevelIsTrackedOutside(string what, int number, int farthestCompleted, int tracked, bool expected)
    {
        game.Facts.MainNumber = number;
        game.Facts.FarthestCompleted = farthestCompleted;
        // The index passed to Start is one below the level number, so level 57 is played at index
        // 56.
        Start(number - 1, GameFlow.LevelType.Normal);

        game.Catalogue.LogLevelCompletedEvent(session, expected);

        Assert.Equal(expected ? [("level_completed", (object)tracked)] : [], game.External.Tracked);
        var completed = game.Logged<GameEvents.LevelCompletedEvent>();
        Assert.Equal(expected, completed.ReachedLevelNumber.IsSet);
        // An unset parameter gives null from GetValue, so a replay is compared with null and not
        // with zero.
        Assert.Equal(expected ? 13 : null, (int?)completed.ReachedLevelNumber.GetValue());
        // The text serves to name the row in the test output; the discard marks it as deliberately
        // unread here.
        _ = what;
    }

    /// <summary>
    /// The fresh settings count no watched free bee and nothing is offered here, yet the event
    /// carries one move by freebie. Compare the later test, where an offered busy bee brings that
    /// number to 0.
    /// </summary>
    [Fact]
    public void TheFirstPlayWithoutAFreeBeeSendsNoFreebieTypeAndOneMoveByFreebieAsTheLastOfferLeft()
    {
        Start(3, GameFlow.LevelType.Normal);

        game.Catalogue.LogLevelFailedEvent(session);

        var failed = game.Logged<GameEvents.LevelFailedEvent>();
        Assert.False(failed.FreebieType.IsSet);
        Assert.Equal((false, 1, false), ((bool)failed.FreebiePaid.GetValue()!, (int)failed.MovesAddedByFreebie.GetValue()!, (bool)failed.IsTutorial.GetValue()!));
        Assert.Equal(("Points", 12, "levels-7.bundle"), ((string)failed.LevelType.GetValue()!, (int)failed.LevelNumber.GetValue()!, (string)failed.AssetBundleName.GetValue()!));
        Assert.False(failed.LevelCollection.IsSet);
        Assert.Equal(session.SessionId!.Id, failed.LevelSessionId.GetValue());
    }

    /// <summary>
    /// Builds its own parameters instead of calling Start, because it has to fill the feature list
    /// and still hold the parameters after the play has begun. Ids and types are each joined with
    /// commas in list order, so "rush-7" and "LevelRush" stay at the same position.
    /// </summary>
    [Fact]
    public void ALevelsEventsNameTheLiveFeaturesItsPlayCountsForAsTheFlowGaveThem()
    {
        static Polliva.LiveOps.Features.Data.ActivatedFeatureInstanceData Instance(string id, string type) =>
            new(new Polliva.LiveOps.Features.Data.FeatureInstanceCustomData(), new Polliva.LiveOps.Features.Data.FeatureInstanceActivationData(new Polliva.LiveOps.Features.Data.FeatureData { Id = id, Type = type }, 100));
        var level = new Level { goalType = GoalType.Points, goalAmount = 5000, limit = 10 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        var parameters = new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, 3, [1000, 2000, 3000]), levelIndex = 3, featuresRelatedToFlow = [Instance("rush-7", "LevelRush"), Instance("hunt-2", "TreasureHunt")] };
        session.StartNewGame(parameters, null, session.CreateSessionID(), true);
        new CorvaneModules.Foundation.ManagerRepository().Register(session);

        // The flow's list is the flow's: emptying it later leaves the session's as it was.
        parameters.featuresRelatedToFlow.Clear();
        game.Catalogue.LogLevelFailedEvent(session);

        var failed = game.Logged<GameEvents.LevelFailedEvent>();
        Assert.Equal(("rush-7,hunt-2", "LevelRush,TreasureHunt"), ((string)failed.PlayedFeatureInstanceIds.GetValue()!, (string)failed.PlayedFeatureInstanceTypes.GetValue()!));
    }

    [Fact]
    public void APlayWithoutAFreeBeeKeepsTheLastOffersMoveAndTwoContinuesAddTenMoves()
    {
        // Counts one free bee as already watched, so the draw below is not made with the zero
        // count that fresh settings start from.
        settings.GetSettings<GameStatistics.PersistableState>()!.TotalFreeBeesWatched = 1;
        Start(3, GameFlow.LevelType.Normal);

        // The draw reads the process-wide random that parallel tests share: a level that never offers the move makes
        // the offer the busy bee whatever it draws.
        var level = session.Level!;
        var chance = level.chanceForExtraMoveFreeBee;
        level.chanceForExtraMoveFreeBee = 0f;
        try
        {
            Assert.Equal(FreeBeeType.BusyBee, session.GetRandomFreeBee(paid: true));
        }
        finally
        {
            // Restored even if the assertion throws, so the zero chance applies to this one draw
            // alone.
            level.chanceForExtraMoveFreeBee = chance;
        }

        game.Catalogue.LogLevelFailedEvent(session);
        // This test logs two failures, so each is picked as the latest of its type after its own
        // Log call.
        var offered = game.Recording.LoggedEvents.OfType<GameEvents.LevelFailedEvent>().Last();
        Assert.Equal(("BusyBee", 0, true), ((string)offered.FreebieType.GetValue()!, (int)offered.MovesAddedByFreebie.GetValue()!, (bool)offered.FreebiePaid.GetValue()!));

        // The next play offers no free bee: nothing says which, and the last offer's move stays.
        Start(3, GameFlow.LevelType.Normal);
        // Each continue is both used and recorded as a booster. After two rounds the event shows 2
        // continues and 10 moves, five for each.
        for (var continues = 0; continues < 2; continues++)
        {
            session.UseContinue(false);
            session.RecordBoosterUsed(StartBoosterType.Continue);
        }

        game.Catalogue.LogLevelFailedEvent(session);
        var next = game.Recording.LoggedEvents.OfType<GameEvents.LevelFailedEvent>().Last();
        Assert.False(next.FreebieType.IsSet);
        Assert.Equal((0, false, 10, 2), ((int)next.MovesAddedByFreebie.GetValue()!, (bool)next.FreebiePaid.GetValue()!, (int)next.MovesAddedByContinue.GetValue()!, (int)next.ContinuesUsed.GetValue()!));
    }

    /// <summary>
    /// Two power bees arrive under BoosterBusyBee, with the other booster parameters left unset
    /// rather than zero. A coin amount of 0 likewise leaves AmountReceived unset.
    /// </summary>
    [Fact]
    public void RestoredPowerBeesAreSentAsBusyBeesOnlyAndNoCoinsAsNoAmount()
    {
        game.Catalogue.LogRestoredUserItemsEvent(new Dictionary<StartBoosterType, int> { [StartBoosterType.PowerBee] = 2 }, 0);

        var restored = game.Logged<GameEvents.RestoredUserItemsEvent>();
        Assert.Equal(2, restored.BoosterBusyBee.GetValue());
        Assert.False(restored.BoosterColorSplash.IsSet || restored.BoosterFlowerPower.IsSet || restored.BoosterGumboltHelp.IsSet || restored.BoosterHoneyBomb.IsSet);
        Assert.False(restored.AmountReceived.IsSet);
    }

    /// <summary>
    /// Three keys count as earned and two as bought. Gates 39 and 40 differ only in number, which
    /// shows that the outside tracking hangs on gate 40 and not on the keys.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Gates => new()
    {
        { 40, 3, false, true },
        { 39, 3, false, false },
        { 12, 2, true, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void AnUnlockedGateTellsWhetherItWasBoughtAndGate40IsTrackedOutside(int gate, int keys, bool bought, bool tracked)
    {
        game.Catalogue.LogUnlockedGateEvent(gate, keys, 0);

        var unlocked = game.Logged<GameEvents.GateUnlockedEvent>();
        Assert.Equal((gate, keys, bought), ((int)unlocked.GateId.GetValue()!, (int)unlocked.GateKeysReceived.GetValue()!, (bool)unlocked.GateUnlockedByPurchase.GetValue()!));
        Assert.Equal(tracked ? [("gate_unlocked", (object)40)] : [], game.External.Tracked);
    }

    /// <summary>
    /// The gate number becomes a text in the push tag. The test sets no stars itself, so 42 is what
    /// the fixture supplies.
    /// </summary>
    [Fact]
    public void AReachedGateSetsItsPushTagAndCarriesTheStars()
    {
        game.Catalogue.LogReachedGateEvent(7);

        Assert.Equal("7", game.Tags.Tags["gateReached"]);
        Assert.Equal(42, game.Logged<GameEvents.GateReachedEvent>().GateStars.GetValue());
    }

    [Fact]
    public void LevelPlayLogsThroughTheRegisteredCatalogueAndNothingOnceItIsGone()
    {
        // Built but not registered: a catalogue of no booted game.
        LevelPlayAnalytics.LogReachedGate(6);
        Assert.Empty(game.Recording.LoggedEvents);

        // Registered under the interface, since the static LevelPlayAnalytics knows nothing of
        // this fixture and has to find its catalogue through the current repository.
        new CorvaneModules.Foundation.ManagerRepository().Register<ILevelPlayAnalytics>(game.Catalogue, typeof(ILevelPlayAnalytics));
        LevelPlayAnalytics.LogReachedGate(7);
        LevelPlayAnalytics.LogClientError("a survivable fault");
        Assert.Equal(42, game.Logged<GameEvents.GateReachedEvent>().GateStars.GetValue());
        Assert.Single(game.Recording.LoggedEvents.OfType<ClientErrorEvent>());

        // A later boot starts a repository of its own.
        _ = new CorvaneModules.Foundation.ManagerRepository();
        // The recording already holds the earlier events, so silence is shown by an unchanged
        // count and not by an empty list.
        var before = game.Recording.LoggedEvents.Count;
        LevelPlayAnalytics.LogReachedGate(8);
        LevelPlayAnalytics.LogClientError("another fault");

        Assert.Equal(before, game.Recording.LoggedEvents.Count);
    }

    /// <summary>
    /// Begins a play of a points level at the given index and makes the session findable.
    /// Registration goes into a new repository each time, so a test may call this twice with the
    /// same session, but anything registered earlier is no longer current afterwards.
    /// </summary>
    private void Start(int index, GameFlow.LevelType type)
    {
        var level = new Level { goalType = GoalType.Points, goalAmount = 5000, limit = 10 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, index, [1000, 2000, 3000]), levelIndex = index, levelType = type },
            null, session.CreateSessionID(), true);
        new CorvaneModules.Foundation.ManagerRepository().Register(session);
    }
}
