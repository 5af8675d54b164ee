namespace Polliva.ContentBuilder.Levels;

// The level asset as its files store it: field names, order and enumeration numbers are the game's, so the board
// reads these files without translation. The builder keeps its own copy of the numbers so it does not depend on
// the board's code.

public enum GoalType
{
    Points = 0, CollectJars = 1, RemoveHoney = 2, RemoveRocks = 3, RemoveWeb = 4, FreeBabees = 5, CollectLarvas = 6, RemoveSpiders = 7, Gate = 8,
    SkillShotBusyBee = 9, ConnectBusyBees = 10, MultipleStages = 11, RemoveNight = 12, BuzzWord = 13, HoneyRun = 14,
}
