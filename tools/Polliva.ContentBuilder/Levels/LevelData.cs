namespace Polliva.ContentBuilder.Levels;

// The level asset as its files store it: field names, order and enumeration numbers are the game's, so the board
// reads these files without translation. The builder keeps its own copy of the numbers so it does not depend on
// the board's code.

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
