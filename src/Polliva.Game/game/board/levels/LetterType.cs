namespace Polliva.Game.Board.Levels;

/// <summary>The start letter of a word level's letter piece: none, a letter of the phrase or a wrong one.</summary>
public enum LetterType
{
    None = 0,
    Correct = 1,
    Incorrect = 2,
}
