namespace Polliva.Game.Board;

/// <summary>The kinds of collected-objective flights the board asks the game view for; the numbers are level play's.</summary>
public enum CollectedObjectiveAnimationType
{
    Honey = 0,
    Flower = 1,
    BabeeRed = 2,
    BabeeBlue = 3,
    BabeeGreen = 4,
    BabeePink = 5,
    BabeeYellow = 6,
    Night = 7,
    LetterToWordBoard = 8,
    LetterToMiddle = 9,
    RunnerBee = 10,
}
