namespace Polliva.ContentBuilder.Levels;

// The level asset as its files store it: field names, order and enumeration numbers are the game's, so the board
// reads these files without translation. The builder keeps its own copy of the numbers so it does not depend on
// the board's code.

public enum PieceType
{
    Unknown = 0, Normal = 1, PowerBee = 2, Jar = 3, Rock = 4, Web = 5, QueenBee = 6, WarBee = 7, TimeBomb = 8, FrozenBabee = 9, Spider = 10,
    Present = 11, Slug = 12, ExtraMove = 13, Flower = 14, Golem = 15, GroundCrack = 16, Factory = 17, FireFly = 18, Letter = 19, RunnerBee = 20,
    RunnerGoal = 21,
}
