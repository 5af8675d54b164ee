namespace Polliva.Game.Board;

/// <summary>The kinds of collected-objective flights the board asks the game view for; the numbers are level play's.</summary>
public enum CollectedObjectiveAnimationType
{
    Honey = 0,
    Flower = 1,
    Night = 7,
    RunnerBee = 10,
}
