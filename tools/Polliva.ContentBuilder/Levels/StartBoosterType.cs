namespace Polliva.ContentBuilder.Levels;

// The level asset as its files store it: field names, order and enumeration numbers are the game's, so the board
// reads these files without translation. The builder keeps its own copy of the numbers so it does not depend on
// the board's code.

public enum StartBoosterType
{
    None = 0, QueenBee = 1, PainterBee = 2, PowerBee = 3, WarBee = 4, ExtraMoves = 5, Continue = 6, ResetBombs = 7, RotatorBee = 8,
}
