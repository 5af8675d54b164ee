namespace Polliva.Game.Board.Levels;

/// <summary>Whether a level counts moves.</summary>
public enum LimitType
{
    Moves = 0,
    None = 1,
}
