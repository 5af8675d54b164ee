/*
 * Holds a level's cells and rules as public fields with defaults, plus queries that derive move
 * limits, the hard-mode goal and cell counts from them. The queries store nothing and read the
 * fields anew on each call, so they follow any change to the data. The counting methods walk the
 * whole cell list and differ in whether they skip disabled cells, which matters when their results
 * are compared.
 */
using Polliva.Game.Board.Levels;

namespace Polliva;

/// <summary>
/// One puzzle level as its level file stores it: the 81 cells of the board and the rules of play (moves, goal,
/// colours, spawns, boosters). Pure data with a few read-only queries; the game never changes a level while it runs.
/// </summary>
public partial class Level : LevelAssetBase
{
    public const int NUM_CELLS_X = 9;
    public const int NUM_CELLS_Y = 9;

    /// <summary>
    /// The 81 is only reserved capacity: a new level has no cells until they are added, and the
    /// counts below then return 0.
    /// </summary>
    [Hashable(null)] public List<CellInfo> cells = new(NUM_CELLS_X * NUM_CELLS_Y);
    [Hashable(null)] public List<int> enabledColours = [0, 1, 2, 3];
    [Hashable(null)] public List<TutorialStep> tutorialSteps = [];
    [Hashable(false)] public bool spawnFireFlies;
    [Hashable(2)] public int maxFireFliesOnBoard = 2;
    [Hashable(0)] public int fireFlySpawnProbabilityPct;
    [Hashable(false)] public bool spawnTimeBombs;
    [Hashable(0)] public int bombSpawnProbabilityPct;
    [Hashable(2)] public int maxBombsOnBoard = 2;
    [Hashable(5)] public int bombTime = 5;
    [Hashable("")] public string buzzWord = string.Empty;
    [Hashable(2)] public int numberCorrectStartLetters;
    [Hashable(0)] public int numberIncorrectStartLetters;
    [Hashable(false)] public bool spawnLetters;
    [Hashable(2)] public int maxLettersOnBoard = 2;
    [Hashable(0)] public int letterSpawnProbabilityPercent;
    [Hashable(50)] public int correctLetterSpawnPercentage = 50;
    [Hashable(false)] public bool disablePowers;
    [Hashable(true)] public bool enableAftermath = true;
    [Hashable(null)] public LimitType limitType = LimitType.Moves;
    [Hashable(0)] public int limit = 20;
    [Hashable(1)] public int spawnWebAmount = 1;
    [Hashable(null)] public GoalType goalType = GoalType.Points;
    [Hashable(null)] public List<int> amountPerColor = [];
    [Hashable(0)] public int goalAmount = 10000;
    [Hashable(null)] public int[] starThresholds = [1000, 2000, 3000];
    /// <summary>
    /// Created with the level because the hard-mode queries read it without a null check.
    /// </summary>
    [Hashable(null)] public HardLevelParameters hardLevelParameters = new();
    [Hashable(null)] public List<StartBoosterType> boosters = [StartBoosterType.PowerBee, StartBoosterType.PainterBee, StartBoosterType.None];
    [Hashable(null)] public List<StartBoosterType> disabledBoosters = [StartBoosterType.None, StartBoosterType.None, StartBoosterType.None];
    [Hashable(1)] public int maxJarsOnBoard = 1;
    [Hashable(false)] public bool noRandomColorSeed;
    [Hashable(0.25f)] public float chanceForExtraMoveFreeBee = 0.25f;
    [Hashable(null)] public List<Level> questLevels = [];
    [Hashable(false)] public bool useSlowBuildupAnimations;
    [Hashable(false)] public bool useSlowCollectionAnimations;
    [Hashable(null)] public LevelValidator levelValidator;

    public Level()
    {
        // Set here because a field initializer cannot refer to this; the other fields already have
        // their defaults by now.
        levelValidator = new LevelValidator(this);
    }

    /// <summary>False in the game; level tools set it while they try a level out.</summary>
    public static bool InTestMode { get; set; }

    /// <summary>
    /// With any other limit type, limit does not count moves, so the answer is 0.
    /// </summary>
    public int MovesAvailable => limitType == LimitType.Moves ? limit : 0;

    /// <summary>
    /// The hard limit replaces the normal one, whereas the hard goal below is added to the normal
    /// amount.
    /// </summary>
    public int MovesAvailableHardMode => limitType == LimitType.Moves ? hardLevelParameters.limit : 0;

    /// <summary>
    /// With goalAmount 10000 and goalAmountToAd 2000, a points or jars level asks for 12000, and a
    /// level with another goal still for 10000.
    /// </summary>
    public int GoalAmountHardMode => goalType is GoalType.Points or GoalType.CollectJars
        ? goalAmount + hardLevelParameters.goalAmountToAd
        : goalAmount;

    /// <summary>The enabled cells whose start piece is of the type.</summary>
    public int GetNumberOfPieceType(PieceType type)
    {
        var count = 0;
        foreach (var cell in cells)
        {
            // A disabled cell still carries a pieceId, 15 by default, and would otherwise count as
            // a piece of type 1. The type is pieceId / 10, so pieces of every colour match.
            if (cell.cellType != CellType.Disabled && cell.PieceType == type)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The cells with honey, disabled ones included.</summary>
    public int GetNumberOfHoney()
    {
        var count = 0;
        foreach (var cell in cells)
        {
            // Counts cells, not layers: a slimeAmount of 3 adds one.
            if (cell.slimeAmount > 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The cells with night, disabled ones included.</summary>
    public int GetNumberOfNight()
    {
        var count = 0;
        foreach (var cell in cells)
        {
            // Here too a cell adds one, however high its nightAmount.
            if (cell.nightAmount > 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Counts disabled cells as well, so the result can exceed that of GetNumberOfPieceType for the
    /// same type.
    /// </summary>
    public int GetNumberOfRunnerBees()
    {
        var count = 0;
        foreach (var cell in cells)
        {
            if (cell.PieceType == PieceType.RunnerBee)
            {
                count++;
            }
        }

        return count;
    }
}
