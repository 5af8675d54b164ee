namespace Polliva.Game.Board.Levels;

/// <summary>The hard-difficulty variant of a level: its move limit and what it adds to a points or jars goal.</summary>
[Serializable]
public class HardLevelParameters
{
    public int limit;

    public int goalAmountToAd;
}
