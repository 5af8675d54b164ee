namespace Polliva.ContentBuilder.Levels;

// The level asset as its files store it: field names, order and enumeration numbers are the game's, so the board
// reads these files without translation. The builder keeps its own copy of the numbers so it does not depend on
// the board's code.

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
