namespace Polliva.Game.Board.Levels;

/// <summary>One step of a level's scripted board tutorial, as the level asset stores it.</summary>
[Serializable]
public class TutorialStep
{
    /// <summary>The cell indices left unmasked.</summary>
    public List<int> activeCells = [];

    public string message = "<Tutorial Message>";

    public TutorialDismissType dismissType = TutorialDismissType.ConnectAll;

    /// <summary>The cell where the guiding finger starts; negative for no finger.</summary>
    public int fingerStartIndex = -1;

    /// <summary>The cell a power bee made during the step lands on; negative for none.</summary>
    public int spawnBeeAtIndex = -1;
}
