namespace Polliva.Game.Board.Levels;

/// <summary>The piece colours; <see cref="Unknown"/> in a level means "a colour of the session's pool".</summary>
public enum PieceColor
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Yellow = 3,
    Pink = 4,
    Unknown = 5,
}
