namespace Polliva.Game.Board;

/// <summary>The states of a level session the board reads and sets; each has the name and number of the session's own.</summary>
public enum BoardSessionState
{
    InActive = 0,
    Playing = 1,
    Completed = 2,
    NoMoreMoves = 3,
    NoMoreTime = 4,
    BombsTimedOut = 5,
    NoMovesAvailable = 6,
    Initiating = 7,
    WrongLetterSelected = 8,
    NoMoreMovesBuzzWords = 9,
}
