/*
 * Runs a level session against an in-memory level and checks its state and the events it sends.
 * Each test has its own event bus, whose events the constructor copies into a log, and its own
 * settings store. The Level helper builds a level and the Start helpers begin a play of it; tests
 * then spend moves or emit game events, and TurnResolved makes the session judge whether the level
 * is won or lost. The last tests read the session through the interface the board uses.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.UserSettings;
using Polliva.Rewards.Presents;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Game.Play;

/// <summary>The level session: its colour pool, thresholds, goals, moves, presents and the end of a level.</summary>
[Collection(EngineCollection.Name)]
public sealed class LevelSessionTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly GameEventManager bus;
    private readonly UserSettingsClientManager settings;
    private readonly List<(GameEventType Type, int Value, object? Context)> log = [];

    public LevelSessionTests()
    {
        // The instance is cleared before a new bus is made and again in Dispose, so one test's bus
        // does not reach the next.
        GameEventManager.ResetInstance();
        bus = new GameEventManager();
        // Type, value and context are stored as a tuple, so a test can compare a whole log entry
        // at once.
        bus.OnGameEvent += e => log.Add((e.type, e.value, e.context));
        settings = new SettingsFixture().CreateStore(typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState));
    }

    public void Dispose()
    {
        GameEventManager.ResetInstance();
        engine.Dispose();
    }

    /// <summary>
    /// The pool depends on the level index alone. The global generator is put in a different state
    /// between the first two plays, yet the pools agree, and its state is the same before and after
    /// a play.
    /// </summary>
    [Fact]
    public void TheSameLevelIdAlwaysGetsTheSamePoolAndTheGeneratorGoesOnAsIfNothingHappened()
    {
        // Three equal entries still give a pool of three different colours, so without the fixed
        // order the list decides only how many colours there are.
        var level = Level(l => l.enabledColours = [4, 4, 4]);
        Polliva.Engine.GlobalRandom.InitState(99);
        var before = Polliva.Engine.GlobalRandom.State;

        var first = Start(level, 7).randomizedColorPool.ToList();
        var after = Polliva.Engine.GlobalRandom.State;
        Polliva.Engine.GlobalRandom.InitState(12345);
        var second = Start(level, 7).randomizedColorPool.ToList();
        var other = Start(level, 8).randomizedColorPool.ToList();

        Assert.Equal(before, after);
        Assert.Equal(first, second);
        Assert.Equal(3, first.Count);
        Assert.Equal(3, first.Distinct().Count());
        Assert.NotEqual(first, other);
        Assert.All(first, c => Assert.InRange(c, PieceColor.Red, PieceColor.Pink));
    }

    /// <summary>
    /// The entries are colour numbers used as they stand: 3 is Yellow, 0 Red and 2 Blue.
    /// GetPieceColor takes a slot in this pool, so slot 1 gives Red.
    /// </summary>
    [Fact]
    public void WithoutARandomSeedThePoolIsTheLevelsOwnColoursInOrder()
    {
        var session = Start(Level(l =>
        {
            l.noRandomColorSeed = true;
            l.enabledColours = [3, 0, 2];
        }), 1);

        Assert.Equal([PieceColor.Yellow, PieceColor.Red, PieceColor.Blue], session.randomizedColorPool);
        Assert.Equal(PieceColor.Red, session.GetPieceColor(1));
    }

    [Fact]
    public void AHardPointsLevelRaisesThresholdsAndGoalTogether()
    {
        var level = Level(l =>
        {
            l.goalAmount = 3000;
            l.hardLevelParameters = new HardLevelParameters { limit = 15, goalAmountToAd = 500 };
        });
        var session = Start(level, 2, LevelDifficulty.Hard);

        // The 500 extra points go onto each threshold, 1000 to 1500 and so on, and onto the goal,
        // 3000 to 3500. The moves are replaced by 15, not added to.
        Assert.Equal([1500, 2500, 3500], session.StarThresholds);
        Assert.Equal((3500, 15), (session.GoalAmount(), session.MovesLeft));

        // With a goal other than points the thresholds stay where they were, even on a hard level.
        level.goalType = GoalType.RemoveHoney;
        session = Start(level, 2, LevelDifficulty.Hard);
        Assert.Equal([1000, 2000, 3000], session.StarThresholds);
    }

    // A gate's points stage aims at its first star; its other stages keep their own goal, or they could not be won.
    [Theory]
    [InlineData(GoalType.Points, 900, false, 900)]
    [InlineData(GoalType.Points, 900, true, 1000)]
    [InlineData(GoalType.CollectJars, 12, true, 12)]
    [InlineData(GoalType.RemoveHoney, 4, true, 4)]
    public void AGateLevelsGoalIsItsFirstStarOnlyWhenItScoresPoints(GoalType goal, int amount, bool gate, int expected)
    {
        // The gate flag is set before the play starts. The points case then aims at 1000, the
        // first threshold passed by Start, in place of its own 900.
        var session = new LevelSession(bus, settings, Polliva.Game.Tests.Rewards.PresentsFixture.Make(settings, bus, 0, 0)) { IsGateLevel = gate };
        Start(session, Level(l =>
        {
            l.goalType = goal;
            l.goalAmount = amount;
        }), 4);

        Assert.Equal(expected, session.GoalAmount());
    }

    [Fact]
    public void ReachingANonPointsGoalRaisesThePointsToOneStarBeforeTheLevelIsComplete()
    {
        var session = Start(Level(l =>
        {
            l.goalType = GoalType.RemoveHoney;
            l.goalAmount = 2;
        }), 3);
        // The session is put into the Playing state before the honey events that count towards its
        // goal of two.
        session.SetState(LevelSession.SessionState.Playing);
        bus.Emit(GameEventType.RemovedHoney);
        bus.Emit(GameEventType.RemovedHoney);

        bus.Emit(GameEventType.TurnResolved, null, 1);

        // No points were scored, so the 1000 is the first star's threshold, filled in on
        // completion. The event carries 3, the index the play was started with, and the state
        // remains Playing.
        Assert.Equal(1000, session.Points);
        Assert.Equal(1, session.StarsAchieved());
        Assert.Equal((GameEventType.LevelComplete, 3), (log[^1].Type, log[^1].Value));
        Assert.Equal(LevelSession.SessionState.Playing, session.State);
    }

    /// <summary>
    /// The single move is spent first, but the level fails only when the turn is resolved. The
    /// event carries 5, the index 4 plus one, unlike LevelComplete, which carries the index itself.
    /// </summary>
    [Fact]
    public void RunningOutOfMovesFailsTheLevelWithTheStateAndTheHumanNumber()
    {
        var session = Start(Level(l => l.limit = 1), 4);
        session.UseMove();

        bus.Emit(GameEventType.TurnResolved, null, 1);

        Assert.Equal(LevelSession.SessionState.NoMoreMoves, session.State);
        Assert.Equal((GameEventType.LevelFailed, 5, (object?)LevelSession.SessionState.NoMoreMoves), log[^1]);
    }

    /// <summary>
    /// The helper's level still has a limit of 10, but the limit type overrides it and no moves are
    /// given out.
    /// </summary>
    [Fact]
    public void ALevelWithoutAMoveLimitNeverRunsOutOfMoves()
    {
        var session = Start(Level(l => l.limitType = LimitType.None), 4);
        session.UseMove();

        bus.Emit(GameEventType.TurnResolved, null, 1);

        Assert.Equal(0, session.Level!.MovesAvailable);
        Assert.DoesNotContain(log, e => e.Type == GameEventType.LevelFailed);
    }

    [Fact]
    public void PresentsComeEverySoManyMovesAcrossLevelsAndAtMostOneWaits()
    {
        // The 4 given here is the value the counter starts again from after each present.
        var presents = Polliva.Game.Tests.Rewards.PresentsFixture.Make(settings, bus, 5, 4);
        var session = new LevelSession(bus, settings, presents);
        // The counter is static and outlives a session. At 1, the next move brings the present.
        LevelSession.PersistedMovesUntilPresent = 1;
        Start(session, Level(l => l.limit = 10), 1);

        session.UseMove();
        Assert.Equal((1, 4), (session.pendingPresents, LevelSession.PersistedMovesUntilPresent));
        // Forcing the counter down again while a present is waiting shows that a second one is not
        // added to it.
        LevelSession.PersistedMovesUntilPresent = 1;
        session.UseMove();
        Assert.Equal(1, session.pendingPresents);

        Assert.True(session.ConsumePresent());
        Assert.False(session.ConsumePresent());

        // With 2 moves left, the move neither brings a present nor lowers the counter, which stays
        // at 1 for later.
        session.MovesLeft = 2;
        LevelSession.PersistedMovesUntilPresent = 1;
        session.UseMove();
        Assert.Equal((0, 1), (session.pendingPresents, LevelSession.PersistedMovesUntilPresent));
    }

    [Fact]
    public void LossesInARowCountPerLevelAcrossPlays()
    {
        // This value matches neither index played below, so the first loss starts a new row. Two
        // losses on 12 give 1 and 2, and the loss on 13 starts again at 1.
        LevelSession.PersistedLastFailedLevelId = -1;
        var session = Start(Level(), 12);
        session.End(GameResultType.Lost);
        Start(session, Level(), 12);
        session.End(GameResultType.Lost);
        Start(session, Level(), 13);
        session.End(GameResultType.Lost);

        Assert.Equal([1, 2, 1], log.Where(e => e.Type == GameEventType.FailedLevelInRow).Select(e => e.Value));
        // Ending a play empties the session id and makes the session inactive, yet the same object
        // can start another play, as above.
        Assert.Equal(string.Empty, session.SessionId!.Id);
        Assert.Equal(LevelSession.SessionState.InActive, session.State);
    }

    /// <summary>
    /// Amounts belong to slots, not to colours. With the pool fixed as Red and Green, slot 0 asks
    /// for 3 Red and slot 1 for 2 Green, together 5.
    /// </summary>
    [Fact]
    public void TheLarvaGoalCountsEachEnabledColourSlotThroughThePool()
    {
        var level = Level(l =>
        {
            l.goalType = GoalType.CollectLarvas;
            l.enabledColours = [0, 1];
            l.noRandomColorSeed = true;
            l.amountPerColor = [3, 2, 0, 0, 0];
        });
        var session = Start(level, 1);

        Assert.Equal((5, 3, 2, 0), (session.GoalAmount(), session.GetRemainingToCollect(PieceColor.Red), session.GetRemainingToCollect(PieceColor.Green), session.GoalProgress()));
        Assert.False(session.HasReachedGoal());
    }

    [Fact]
    public void AFreeBeeIsAnExtraMoveUntilAVideoHasBeenWatched()
    {
        // The chance of an extra move is 0, so the first result comes from the rule that nothing
        // has been watched yet, and the second from the chance itself.
        var session = Start(Level(l => l.chanceForExtraMoveFreeBee = 0f), 1);

        Assert.Equal(FreeBeeType.ExtraMove, session.GetRandomFreeBee(false));
        settings.GetSettings<GameStatistics.PersistableState>()!.TotalFreeBeesWatched = 1;
        // The argument is what marks the free bee as paid for.
        Assert.Equal(FreeBeeType.BusyBee, session.GetRandomFreeBee(true));
        Assert.True(session.PaidForFreeBee);
    }

    /// <summary>
    /// Both enums must list the same names with the same numbers, so adding or renumbering a state
    /// in one of them fails here until the other follows.
    /// </summary>
    [Fact]
    public void TheBoardsStatesAreTheSessionsOwnByNameAndNumber()
    {
        var board = Enum.GetValues<BoardSessionState>().Select(state => (state.ToString(), (int)state));
        var own = Enum.GetValues<LevelSession.SessionState>().Select(state => (state.ToString(), (int)state));

        Assert.Equal(own, board);
    }

    [Fact]
    public void TheBoardSetsAndReadsTheSessionsOwnStateAndFailsWithIt()
    {
        IBoardSession session = Start(Level(), 1);

        session.SetState(BoardSessionState.BombsTimedOut);

        Assert.Equal(LevelSession.SessionState.BombsTimedOut, ((LevelSession)session).State);
        Assert.Equal(BoardSessionState.BombsTimedOut, session.State);
        // Events carry the session's own state type, so the board has to turn its state into that
        // type before sending one.
        Assert.Equal(LevelSession.SessionState.NoMovesAvailable, session.EventContextOf(BoardSessionState.NoMovesAvailable));
    }

    /// <summary>
    /// The first main level needs both index 0 and the Normal type: index 1 fails on the first, a
    /// daily quest at index 0 on the second.
    /// </summary>
    [Theory]
    [InlineData(0, GameFlow.LevelType.Normal, LevelDifficulty.Hard, true)]
    [InlineData(1, GameFlow.LevelType.Normal, LevelDifficulty.Normal, false)]
    [InlineData(0, GameFlow.LevelType.DailyQuest, LevelDifficulty.Normal, false)]
    public void TheBoardSeesTheLevelItPlays(int index, GameFlow.LevelType type, LevelDifficulty difficulty, bool firstMainLevel)
    {
        var level = Level();
        var own = new LevelSession(bus, settings, Polliva.Game.Tests.Rewards.PresentsFixture.Make(settings, bus, 0, 0));
        // Started by hand, because the Start helpers do not set a level type.
        own.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, index, [1000, 2000, 3000], difficulty), levelIndex = index, levelType = type },
            null, own.CreateSessionID(), true);
        IBoardSession session = own;

        Assert.Same(level, session.LevelAsset);
        Assert.Equal(index + 1, session.HumanNumber);
        Assert.Equal(difficulty == LevelDifficulty.Hard, session.IsHardLevel);
        Assert.Equal(firstMainLevel, session.IsFirstMainLevel);
        Assert.Null(session.Letters);
    }

    /// <summary>One level whose difficulty the test turns, as a hard-level feature starting or ending would.</summary>
    private sealed class TurningLevels(Level level) : ILevelCollection
    {
        /// <summary>
        /// Changing this during a play changes what a proxy over this collection can read, which is
        /// how the test tells a kept difficulty from one read again.
        /// </summary>
        public LevelDifficulty Difficulty { get; set; }

        public string MapIdentifier => "Main";

        public int Count => 1;

        /// <summary>
        /// Each index gives the same level, so only the difficulty can differ between plays.
        /// </summary>
        public LevelAssetBase LoadAsset(int index) => level;

        public object? GetMetaData(int index) => null;

        public int GetHumanNumber(int index) => index + 1;

        public int[] GetStarThresholds(int index) => [1000, 2000, 3000];

        public LevelDifficulty GetDifficulty(int index) => Difficulty;

        public (int Points, int Stars) GetResult(int index) => default;

        public void SetResult(int index, int points, int stars)
        {
        }

        public void Save()
        {
        }
    }

    // The moves were given for the difficulty the play started with; the goal, the bars and the board keep to it.
    [Theory]
    [InlineData(LevelDifficulty.Hard, LevelDifficulty.Normal, 3500, 15)]
    [InlineData(LevelDifficulty.Normal, LevelDifficulty.Hard, 3000, 10)]
    public void APlayKeepsTheDifficultyItStartedWithUntilTheNextPlay(LevelDifficulty atStart, LevelDifficulty later, int goal, int moves)
    {
        var level = Level(l =>
        {
            l.goalAmount = 3000;
            l.hardLevelParameters = new HardLevelParameters { limit = 15, goalAmountToAd = 500 };
        });
        var levels = new TurningLevels(level) { Difficulty = atStart };
        var session = new LevelSession(bus, settings, Polliva.Game.Tests.Rewards.PresentsFixture.Make(settings, bus, 0, 0));
        // A new proxy over the same collection is made for each play, while the session object
        // stays the same.
        void StartPlay() => session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(levels, 0), levelIndex = 0 }, null, session.CreateSessionID(), true);
        StartPlay();

        levels.Difficulty = later;
        // A hard start gives 3000 + 500 points and 15 moves; a normal start keeps 3000 and 10.
        // Both must hold although the collection now reports the other difficulty.
        Assert.Equal((goal, moves), (session.GoalAmount(), session.MovesLeft));
        Assert.Equal(atStart == LevelDifficulty.Hard, ((IBoardSession)session).IsHardLevel);

        // Only a new play takes over the changed difficulty.
        StartPlay();
        Assert.Equal(later == LevelDifficulty.Hard ? 3500 : 3000, session.GoalAmount());
        Assert.Equal(later == LevelDifficulty.Hard, ((IBoardSession)session).IsHardLevel);
    }

    /// <summary>
    /// Builds a points level with 81 default cells. The callback runs last, so whatever a test sets
    /// there replaces these defaults.
    /// </summary>
    private static Level Level(Action<Level>? configure = null)
    {
        var level = new Level { goalType = GoalType.Points, goalAmount = 5000, limit = 10 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        configure?.Invoke(level);
        return level;
    }

    /// <summary>
    /// Makes a new session for each call, with a presents manager built from zeros. Tests that need
    /// other presents, a gate flag or several plays on one session use the overload below.
    /// </summary>
    private LevelSession Start(Level level, int index, LevelDifficulty difficulty = LevelDifficulty.Normal) =>
        Start(new LevelSession(bus, settings, Polliva.Game.Tests.Rewards.PresentsFixture.Make(settings, bus, 0, 0)), level, index, difficulty);

    /// <summary>
    /// Begins a play on a session the caller made, with star thresholds of 1000, 2000 and 3000 that
    /// the expected goals and points refer to. It returns the same session.
    /// </summary>
    private static LevelSession Start(LevelSession session, Level level, int index, LevelDifficulty difficulty = LevelDifficulty.Normal)
    {
        session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, index, [1000, 2000, 3000], difficulty), levelIndex = index },
            null, session.CreateSessionID(), true);
        return session;
    }
}
