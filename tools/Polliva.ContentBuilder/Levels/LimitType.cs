namespace Polliva.ContentBuilder.Levels;

// The level asset as its files store it: field names, order and enumeration numbers are the game's, so the board
// reads these files without translation. The builder keeps its own copy of the numbers so it does not depend on
// the board's code.

public enum LimitType
{
    Moves = 0, None = 1,
}
