namespace Polliva.Game.Board.Levels;

/// <summary>How a scripted tutorial step of a level is dismissed.</summary>
public enum TutorialDismissType
{
    ConnectAll = 0,
    TapToContinue = 1,
    UseBoosterBomb = 2,
    UseBoosterExtraMoves = 3,
}
