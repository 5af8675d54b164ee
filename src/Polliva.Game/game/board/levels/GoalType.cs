namespace Polliva.Game.Board.Levels;

/// <summary>What a level asks of the player; the numbers are stored in level files.</summary>
public enum GoalType
{
    Points = 0,
    CollectJars = 1,
    RemoveHoney = 2,
    RemoveRocks = 3,
    RemoveWeb = 4,
    FreeBabees = 5,
    CollectLarvas = 6,
    RemoveSpiders = 7,
    Gate = 8,
    SkillShotBusyBee = 9,
    ConnectBusyBees = 10,
    MultipleStages = 11,
    RemoveNight = 12,
    BuzzWord = 13,
    HoneyRun = 14,
}
