namespace Polliva.Game.Board.Levels;

/// <summary>The boosters a player can take into a level; a booster's inventory id is its member name.</summary>
public enum StartBoosterType
{
    None = 0,
    QueenBee = 1,
    PainterBee = 2,
    PowerBee = 3,
    WarBee = 4,
    ExtraMoves = 5,
    Continue = 6,
    ResetBombs = 7,
    RotatorBee = 8,
}
