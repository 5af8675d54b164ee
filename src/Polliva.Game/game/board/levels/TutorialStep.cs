namespace Polliva.Game.Board.Levels;

/// <summary>One step of a level's scripted board tutorial, as the level asset stores it.</summary>
[Serializable]
public class TutorialStep
{
    /// <summary>The cell indices left unmasked.</summary>
    public List<int> activeCells = [];

    public string message = string.Empty;

    public TutorialDismissType dismissType;

    /// <summary>The cell where the guiding finger starts.</summary>
    public int fingerStartIndex;

    /// <summary>The cell a power bee made during the step lands on; negative for none.</summary>
    public int spawnBeeAtIndex = -1;
}
