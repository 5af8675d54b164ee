using Corvane;
using CorvaneModules.CorvanePrefs;
using Polliva.Foundation.Collections;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Session;

/// <summary>
/// The state of the level being played: which level, moves, points and stars, the goal counters, the level's colour
/// pool, the boosters and the pending present. It hears the board on the event bus and declares the level complete
/// when the goal is reached, or failed when no moves are left. One for the whole run; every level reuses it.
/// </summary>
public partial class LevelSession : IBoardSession
{
    public const string PREFS_GAMESESSION_LAST_FAILED_LEVEL_ID = "gameSessionLastFailedLevelId";
    public const string PREFS_GAMESESSION_FAILS_FOR_SAME_LEVEL = "gameSessionFailsForSameLevel";
    public const string PREFS_GAMESESSION_MOVES_UNTIL_PRESENT = "gameSessionMovesUntilPresent";

    private static readonly PieceColor[] FiveColours = [PieceColor.Red, PieceColor.Green, PieceColor.Blue, PieceColor.Yellow, PieceColor.Pink];

    private readonly GameEventManager eventManager;
    private readonly IUserSettings userSettings;
    private readonly ILevelPresents presents;

    public int itemsLeft;
    public Dictionary<PieceColor, int> colorsToCollect = [];
    public List<PieceColor> randomizedColorPool = [];
    public Dictionary<StartBoosterType, int> boostersUsed = [];
    public int pendingPresents;
    public int presentsWhenStarted;
    public int continuesUsed;
    public int continuesSpecialUsed;
    public int nightDestroyed;
    public bool isMultipleStageLevel;
    public DateTime levelBeginTime;

    public LevelSession(GameEventManager eventManager, IUserSettings userSettings, ILevelPresents presents)
    {
        this.eventManager = eventManager ?? throw new ArgumentNullException(nameof(eventManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.presents = presents ?? throw new ArgumentNullException(nameof(presents));
        eventManager.OnGameEvent += HandleGameEvent;
    }

    /// <summary>The states a session passes through; a <see cref="GameEventType.LevelFailed"/> event carries the one that ended the level.</summary>
    public enum SessionState
    {
        InActive = 0,
        Playing = 1,
        Completed = 2,
        NoMoreMoves = 3,
        NoMoreTime = 4,
        BombsTimedOut = 5,
        NoMovesAvailable = 6,
        Initiating = 7,
        WrongLetterSelected = 8,
        NoMoreMovesBuzzWords = 9,
    }

    public static int PersistedLastFailedLevelId
    {
        get => CorvanePlayerPrefs.GetInt(PREFS_GAMESESSION_LAST_FAILED_LEVEL_ID, -1);
        set => CorvanePlayerPrefs.SetInt(PREFS_GAMESESSION_LAST_FAILED_LEVEL_ID, value);
    }

    public static int PersistedFailsForSameLevel
    {
        get => CorvanePlayerPrefs.GetInt(PREFS_GAMESESSION_FAILS_FOR_SAME_LEVEL, 0);
        set => CorvanePlayerPrefs.SetInt(PREFS_GAMESESSION_FAILS_FOR_SAME_LEVEL, value);
    }

    public static int PersistedMovesUntilPresent
    {
        get => CorvanePlayerPrefs.GetInt(PREFS_GAMESESSION_MOVES_UNTIL_PRESENT, 3);
        set => CorvanePlayerPrefs.SetInt(PREFS_GAMESESSION_MOVES_UNTIL_PRESENT, value);
    }

    public LevelProxy? LevelProxy { get; private set; }

    public int LevelId { get; private set; }

    public GameFlow.LevelType LevelType { get; private set; }

    public SessionID? SessionId { get; private set; }

    public SessionState State { get; private set; } = SessionState.InActive;

    public int MovesLeft { get; set; }

    public int MovesUsed { get; private set; }

    public int MovesLeftBeforeAftermath { get; private set; }

    public int ExtraMovesAdded { get; private set; }

    public int InGameBoostersUsed { get; set; }

    public int InGameBoostersExtraMovesAdded { get; set; }

    public int FreeBeeVideosWatched { get; private set; }

    public bool PaidForFreeBee { get; private set; }

    public FreeBeeType LastFreeBeeType { get; private set; }

    public int Points { get; private set; }

    public int HoneyDestroyed { get; private set; }

    public int PathCleared { get; private set; }

    public int SpecialItemsCollected { get; private set; }

    public int BusyBeeHitBusyBee { get; private set; }

    public int ConnectedBusyBees { get; private set; }

    public List<StartBoosterType> StartingBoosters { get; } = [];

    public int[] StarThresholds { get; private set; } = [0, 0, 0];

    public bool IsGateLevel { get; set; }

    /// <summary>The live features this play counts for, copied from the flow's parameters when the level starts.</summary>
    public List<Polliva.LiveOps.Features.Data.ActivatedFeatureInstanceData> FeaturesRelatedToSession { get; private set; } = [];

    public float SecondsLeft { get; set; }

    public ILevelPresents Presents => presents;

    /// <summary>The puzzle level of the address, or none when it holds another kind of asset.</summary>
    public Polliva.Level? Level => LevelProxy?.LevelAsset as Polliva.Level;

    // Worked out once a play starts: the bars ask for the goal at every cleared piece, and the difficulty's lookup
    // goes through the live features each time.
    private bool IsHard { get; set; }

    LevelAssetBase? IBoardSession.LevelAsset => LevelProxy?.LevelAsset;

    int IBoardSession.HumanNumber => LevelProxy?.HumanNumber ?? 0;

    bool IBoardSession.IsHardLevel => IsHard;

    bool IBoardSession.IsFirstMainLevel => LevelId == 0 && LevelType == GameFlow.LevelType.Normal;

    // The board's states carry the session's own names and numbers, so each maps by its number.
    BoardSessionState IBoardSession.State => (BoardSessionState)State;

    bool IBoardSession.HasSeenPresentsExplanation
    {
        get => presents.HasSeenExplanation;
        set => presents.HasSeenExplanation = value;
    }

    IBoardLetters? IBoardSession.Letters => BuzzWords;

    void IBoardSession.SetState(BoardSessionState state) => SetState((SessionState)state);

    object IBoardSession.EventContextOf(BoardSessionState state) => (SessionState)state;

    public SessionID CreateSessionID()
    {
        SessionId = new SessionID();
        return SessionId;
    }

    /// <summary>Prepares the session for a level: counters, moves, the colour pool, the star thresholds and the larva counters.</summary>
    public void StartNewGame(GameFlow.LevelFlowParameters setupParameters, List<StartBoosterType>? startingBoosters, SessionID sessionId, bool isGameStart)
    {
        ArgumentNullException.ThrowIfNull(setupParameters);
        ArgumentNullException.ThrowIfNull(sessionId);
        State = SessionState.Initiating;
        SessionId = sessionId;
        LevelProxy = setupParameters.levelProxy;
        IsHard = LevelProxy?.LevelDifficulty == LevelDifficulty.Hard;
        LevelId = setupParameters.levelIndex;
        LevelType = setupParameters.levelType;
        isMultipleStageLevel = setupParameters.isMultipleStageLevel;
        FeaturesRelatedToSession = [.. setupParameters.featuresRelatedToFlow];
        StartBuzzWords(Level);
        FreeBeeVideosWatched = 0;
        PaidForFreeBee = false;
        if (isGameStart)
        {
            Points = 0;
        }

        var level = Level;
        MovesLeft = level is null ? 0 : IsHard ? level.MovesAvailableHardMode : level.MovesAvailable;
        presentsWhenStarted = presents.NumPresents;
        SpecialItemsCollected = 0;
        itemsLeft = level is null ? 0 : GoalAmount();
        HoneyDestroyed = 0;
        nightDestroyed = 0;
        PathCleared = 0;
        BusyBeeHitBusyBee = 0;
        ConnectedBusyBees = 0;
        MovesUsed = 0;
        ExtraMovesAdded = 0;
        continuesUsed = 0;
        continuesSpecialUsed = 0;
        InGameBoostersUsed = 0;
        InGameBoostersExtraMovesAdded = 0;
        StartingBoosters.Clear();
        if (startingBoosters is not null)
        {
            StartingBoosters.AddRange(startingBoosters);
        }

        colorsToCollect.Clear();
        boostersUsed.Clear();
        BuildRandomColorPool();
        CalculateStarThresholds();
        CalculateColorsToCollectForLarva();
        levelBeginTime = CorvaneModules.RuntimeTools.GameClock.Current.UtcNow;
    }

    /// <summary>
    /// What seeds a level's colour draw: a main level's human number, as the level tools' bot plays and calibrates it,
    /// whatever its place among the gates (a stage, its group's); any other level's id.
    /// </summary>
    public int ColorSeed =>
        (LevelProxy?.Parent ?? LevelProxy) is { RootDatabase: IMainLevelCollection main } entry && entry.IsValid && main.IsMainSet(entry.Index)
            && entry.HumanNumber > 0
            ? entry.HumanNumber
            : LevelId;

    /// <summary>
    /// The level's colours: its own list in order when it says so, otherwise the five colours shuffled with the
    /// colour seed (the generator's state is put back afterwards) and cut to as many as the level enables.
    /// </summary>
    public void BuildRandomColorPool()
    {
        randomizedColorPool.Clear();
        var level = Level;
        if (level is null)
        {
            return;
        }

        if (level.noRandomColorSeed)
        {
            foreach (var colour in level.enabledColours)
            {
                randomizedColorPool.Add((PieceColor)colour);
            }

            return;
        }

        randomizedColorPool.AddRange(FiveColours);
        var saved = Polliva.Engine.GlobalRandom.State;
        Polliva.Engine.GlobalRandom.InitState(ColorSeed);
        try
        {
            randomizedColorPool.Shuffle();
        }
        finally
        {
            Polliva.Engine.GlobalRandom.State = saved;
        }

        while (randomizedColorPool.Count > level.enabledColours.Count)
        {
            randomizedColorPool.RemoveAt(randomizedColorPool.Count - 1);
        }
    }

    public void UseMove()
    {
        MovesLeft--;
        MovesUsed++;
        if (Level is { tutorialSteps.Count: > 0 } || !presents.ArePresentsEnabled || HasReachedGoal() || MovesLeft < 2)
        {
            return;
        }

        var left = PersistedMovesUntilPresent - 1;
        if (left < 1)
        {
            pendingPresents = 1;
            left = presents.PresentsSpawnIntervalInMoves;
        }

        PersistedMovesUntilPresent = left;
    }

    public void AddExtraMoves(int numExtra)
    {
        MovesLeft += numExtra;
        ExtraMovesAdded += numExtra;
    }

    public void SetMovesLeftBeforeAftermath() => MovesLeftBeforeAftermath = MovesLeft;

    public void UpdateTimer()
    {
        if (SecondsLeft > 0f && State == SessionState.Playing)
        {
            SecondsLeft -= Polliva.Engine.Time.DeltaTime;
        }
    }

    public void UseContinue(bool isSpecial)
    {
        State = SessionState.Playing;
        if (isSpecial)
        {
            continuesSpecialUsed++;
        }
        else
        {
            continuesUsed++;
        }
    }

    public void SetState(SessionState newState)
    {
        State = newState;
        if (newState == SessionState.InActive && SessionId is not null)
        {
            SessionId.Id = string.Empty;
        }
    }

    public void End(GameResultType result)
    {
        if (result == GameResultType.Lost)
        {
            EmitSameLevelEventIfAble();
        }

        End();
    }

    public void End()
    {
        State = SessionState.InActive;
        if (SessionId is not null)
        {
            SessionId.Id = string.Empty;
        }
    }

    public PieceColor GetRandomColor() => randomizedColorPool.GetRandom();

    public PieceColor GetPieceColor(int index) => randomizedColorPool[index];

    public int GetRemainingToCollect(PieceColor color) => colorsToCollect.TryGetValue(color, out var left) ? left : -1;

    public void RecordBoosterUsed(StartBoosterType type) => boostersUsed[type] = GetTimesBoosterWasUsed(type) + 1;

    public int GetTimesBoosterWasUsed(StartBoosterType type) => boostersUsed.TryGetValue(type, out var times) ? times : 0;

    /// <summary>Takes the waiting present, when presents are on and one waits.</summary>
    public bool ConsumePresent()
    {
        if (!presents.ArePresentsEnabled || pendingPresents <= 0)
        {
            return false;
        }

        pendingPresents--;
        return true;
    }

    public int PresentsCollectedInSession() => presents.NumPresents - presentsWhenStarted;

    public int GetSecondsPlayed() => (int)(CorvaneModules.RuntimeTools.GameClock.Current.UtcNow - levelBeginTime).TotalSeconds;

    public bool HasUsedAnyMoves() => Points > 0;

    /// <summary>3, 2, 1 or 0 stars for the points against the thresholds.</summary>
    public int StarsAchieved() =>
        Points >= StarThresholds[2] ? 3 : Points >= StarThresholds[1] ? 2 : Points >= StarThresholds[0] ? 1 : 0;

    /// <summary>On jar levels only: whether the refill should drop a jar now.</summary>
    public bool WantToDropFlowerThisTurn(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (Level is not { goalType: GoalType.CollectJars } level)
        {
            return false;
        }

        var jars = 0;
        foreach (var cell in board.boardCells)
        {
            if (!cell.Disabled && cell.HasPieceOfType(PieceType.Jar))
            {
                jars++;
            }
        }

        if (GoalAmount() - jars - SpecialItemsCollected <= 0)
        {
            return false;
        }

        return jars < Math.Max(1, level.maxJarsOnBoard);
    }

    /// <summary>An extra move until the player has watched a free-bee video; then a busy bee at the level's chance.</summary>
    public FreeBeeType GetRandomFreeBee(bool paid)
    {
        var value = CorvaneModules.Random.GlobalRandom.Value();
        var watched = userSettings.GetSettings<GameStatistics.PersistableState>()?.TotalFreeBeesWatched ?? 0;
        var result = watched == 0 || value < (Level?.chanceForExtraMoveFreeBee ?? 0f) ? FreeBeeType.ExtraMove : FreeBeeType.BusyBee;
        LastFreeBeeType = result;
        PaidForFreeBee = paid;
        return result;
    }

    public int GetContinuousFailsForThisLevel() => LevelId == PersistedLastFailedLevelId ? PersistedFailsForSameLevel : 0;

    public void EnsurePointsForReachedGoal()
    {
        if (HasReachedGoal() && Points < StarThresholds[0])
        {
            Points = StarThresholds[0];
        }
    }
}
