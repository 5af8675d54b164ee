namespace Polliva.ContentBuilder.Levels;

/// <summary>One step of a level's script as the level file stores it; dismiss types 0 connect, 1 tap, 2 honey bomb, 3 extra moves.</summary>
public sealed record TutorialStepData(int[] ActiveCells, string Message, int DismissType, int FingerStartIndex, int SpawnBeeAtIndex = -1)
{
    public const int ConnectAll = 0;
    public const int TapToContinue = 1;
    public const int UseBoosterBomb = 2;
    public const int UseBoosterExtraMoves = 3;

    /// <summary>Every cell of the board, for a step that dims nothing but must still say when it is done.</summary>
    public static int[] WholeBoard => [.. Enumerable.Range(0, LevelData.CellCount)];
}
