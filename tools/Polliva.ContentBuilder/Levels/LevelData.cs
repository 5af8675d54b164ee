using Polliva.Game.Board.Levels;

namespace Polliva.ContentBuilder.Levels;

// The level asset as its files store it: field names, order and enumeration numbers are the game's, so the board
// reads these files without translation. The builder keeps its own copy of the numbers so it does not depend on
// the board's code.

public enum PieceType
{
    Unknown = 0, Normal = 1, PowerBee = 2, Jar = 3, Rock = 4, Web = 5, QueenBee = 6, WarBee = 7, TimeBomb = 8, FrozenBabee = 9, Spider = 10,
    Present = 11, Slug = 12, ExtraMove = 13, Flower = 14, Golem = 15, GroundCrack = 16, Factory = 17, FireFly = 18, Letter = 19, RunnerBee = 20,
    RunnerGoal = 21,
}

public enum PieceColor
{
    Red = 0, Green = 1, Blue = 2, Yellow = 3, Pink = 4, Unknown = 5,
}

public enum CellType
{
    Normal = 0, Disabled = 1, Conveyor = 2, Path = 3,
}

public enum Direction
{
    Up = 0, UpRight = 1, DownRight = 2, Down = 3, DownLeft = 4, UpLeft = 5,
}

public enum LetterType
{
    None = 0, Correct = 1, Incorrect = 2,
}

public enum LimitType
{
    Moves = 0, None = 1,
}

public enum GoalType
{
    Points = 0, CollectJars = 1, RemoveHoney = 2, RemoveRocks = 3, RemoveWeb = 4, FreeBabees = 5, CollectLarvas = 6, RemoveSpiders = 7, Gate = 8,
    SkillShotBusyBee = 9, ConnectBusyBees = 10, MultipleStages = 11, RemoveNight = 12, BuzzWord = 13, HoneyRun = 14,
}

public enum StartBoosterType
{
    None = 0, QueenBee = 1, PainterBee = 2, PowerBee = 3, WarBee = 4, ExtraMoves = 5, Continue = 6, ResetBombs = 7, RotatorBee = 8,
}

/// <summary>One of the 81 cell records.</summary>
public sealed class CellData
{
    /// <summary>The kind levels place rainbow bees under: the bee has none of its own, and no other piece uses this one.</summary>
    public const PieceType RainbowBeeType = PieceType.ExtraMove;

    public int cellType;
    public int conveyorLoop = -1;
    public int tunnelCellId = -1;
    public bool dontSpawn;
    public bool dontSpawnDrops;
    public bool dontSpawnBombs;
    public bool dontSpawnFireFlies;
    public bool dontSpawnLetters;
    public bool noJarCollect;
    public int pieceId = 15;
    public int direction;
    public int fillAmount;
    public int slimeAmount;
    public int nightAmount;
    public int startFill;
    public bool trapped;
    public int LetterType;
    public List<int> spawnList = [];
    public List<float> spawnProbabilities = [];
    public List<int> maxAllowedForSpawn = [];
    public int spawnDirection;

    /// <summary>The stored field names in declaration order.</summary>
    public static readonly IReadOnlyList<string> FieldNames =
    [
        "cellType", "conveyorLoop", "tunnelCellId", "dontSpawn", "dontSpawnDrops", "dontSpawnBombs", "dontSpawnFireFlies", "dontSpawnLetters",
        "noJarCollect", "pieceId", "direction", "fillAmount", "slimeAmount", "nightAmount", "startFill", "trapped", "LetterType", "spawnList",
        "spawnProbabilities", "maxAllowedForSpawn", "spawnDirection",
    ];

    public PieceType Type => (PieceType)(pieceId / 10);

    public PieceColor Color => (PieceColor)(pieceId % 10);

    public bool IsDisabled => cellType == (int)CellType.Disabled;

    public static int PieceId(PieceType type, PieceColor color) => ((int)type * 10) + (int)color;
}

/// <summary>The hard-difficulty variant of a level.</summary>
public sealed class HardLevelData
{
    public int limit;
    public int goalAmountToAd;
}

/// <summary>One level asset; <c>levelValidator</c> is left out, being bound to the loaded asset rather than stored.</summary>
public sealed class LevelData
{
    public const int NUM_CELLS_X = 9;
    public const int NUM_CELLS_Y = 9;
    public const int CellCount = NUM_CELLS_X * NUM_CELLS_Y;

    public string contentHash = string.Empty;
    public List<CellData> cells = new(CellCount);
    public List<int> enabledColours = [0, 1, 2, 3];
    public List<object> tutorialSteps = [];
    public bool spawnFireFlies;
    public int maxFireFliesOnBoard = 2;
    public int fireFlySpawnProbabilityPct;
    public bool spawnTimeBombs;
    public int bombSpawnProbabilityPct;
    public int maxBombsOnBoard = 2;
    public int bombTime = 5;
    public string buzzWord = string.Empty;
    public int numberCorrectStartLetters;
    public int numberIncorrectStartLetters;
    public bool spawnLetters;
    public int maxLettersOnBoard = 2;
    public int letterSpawnProbabilityPercent;
    public int correctLetterSpawnPercentage = 50;
    public bool disablePowers;
    public bool enableAftermath = true;
    public int limitType;
    public int limit = 20;
    public int spawnWebAmount = 1;
    public int goalType;
    public List<int> amountPerColor = [];
    public int goalAmount = 10000;
    public int[] starThresholds = [1000, 2000, 3000];
    public HardLevelData hardLevelParameters = new();
    public List<int> boosters = [(int)StartBoosterType.PowerBee, (int)StartBoosterType.PainterBee, (int)StartBoosterType.None];
    public List<int> disabledBoosters = [0, 0, 0];
    public int maxJarsOnBoard = 1;
    public bool noRandomColorSeed;
    public float chanceForExtraMoveFreeBee = 0.25f;
    public List<object> questLevels = [];
    public bool useSlowBuildupAnimations;
    public bool useSlowCollectionAnimations;

    /// <summary>The stored field names in declaration order (the base's <c>contentHash</c> first).</summary>
    public static readonly IReadOnlyList<string> FieldNames =
    [
        "contentHash", "cells", "enabledColours", "tutorialSteps", "spawnFireFlies", "maxFireFliesOnBoard", "fireFlySpawnProbabilityPct",
        "spawnTimeBombs", "bombSpawnProbabilityPct", "maxBombsOnBoard", "bombTime", "buzzWord", "numberCorrectStartLetters",
        "numberIncorrectStartLetters", "spawnLetters", "maxLettersOnBoard", "letterSpawnProbabilityPercent", "correctLetterSpawnPercentage",
        "disablePowers", "enableAftermath", "limitType", "limit", "spawnWebAmount", "goalType", "amountPerColor", "goalAmount", "starThresholds",
        "hardLevelParameters", "boosters", "disabledBoosters", "maxJarsOnBoard", "noRandomColorSeed", "chanceForExtraMoveFreeBee", "questLevels",
        "useSlowBuildupAnimations", "useSlowCollectionAnimations",
    ];

    public static readonly IReadOnlyList<string> HardFieldNames = ["limit", "goalAmountToAd"];
}
