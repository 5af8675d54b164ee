using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

/// <summary>What the board asks of a word puzzle: the letter a new letter piece of the kind carries.</summary>
public interface IBoardLetters
{
    char GetLetter(LetterType letterType);
}
