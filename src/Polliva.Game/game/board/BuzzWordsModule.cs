/*
 * Puts letter pieces on the board and picks the letters they carry, drawing each letter from an
 * optional source. Initial placement filters the board's cells once, then places correct letters
 * before incorrect ones from that one shared, shrinking list. Refills take another path: they only
 * assign letters to pieces that already exist. Without a letter source, nothing is placed or
 * changed.
 */
using CorvaneModules.Random;
using Polliva.Foundation.Collections;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

/// <summary>The board's side of word levels: where the start letters go and which letters new letter pieces carry.</summary>
public class BuzzWordsModule
{
    private readonly IBoardLetters? buzzWords;
    private readonly GameBoard board;

    public BuzzWordsModule(IBoardLetters? buzzWords, GameBoard board)
    {
        this.buzzWords = buzzWords;
        this.board = board ?? throw new ArgumentNullException(nameof(board));
    }

    public void PlaceLetterPieces(int numberOfCorrect, int numberOfIncorrect, List<Hex> boardCells)
    {
        if (buzzWords is null)
        {
            return;
        }

        // One list serves both calls, so a cell used for a correct letter cannot be drawn again
        // for an incorrect one.
        var normalCells = GetNormalCells(boardCells);
        PlaceCorrectLetterPieces(numberOfCorrect, normalCells);
        PlaceIncorrectLetterPieces(numberOfIncorrect, normalCells);
    }

    public void PlaceCorrectLetterPieces(int number, List<Hex> normalCells)
    {
        for (var i = 0; i < number; i++)
        {
            PlaceLetter(LetterType.Correct, normalCells);
        }
    }

    public void PlaceIncorrectLetterPieces(int number, List<Hex> normalCells)
    {
        for (var i = 0; i < number; i++)
        {
            PlaceLetter(LetterType.Incorrect, normalCells);
        }
    }

    public List<Hex> GetNormalCells(List<Hex> boardCells)
    {
        ArgumentNullException.ThrowIfNull(boardCells);
        // Builds a new list, so the removals in PlaceLetter leave the caller's board list intact.
        return [.. boardCells.Where(c => !c.Disabled && c.HasPieceOfType(PieceType.Normal) && c.CanSpawnPiece(PieceType.Letter))];
    }

    /// <summary>Puts a letter piece in a random cell of the list and takes the cell out; an empty list drops the placement.</summary>
    public void PlaceLetter(LetterType letterType, List<Hex> normalCells)
    {
        ArgumentNullException.ThrowIfNull(normalCells);
        if (normalCells.Count == 0 || buzzWords is null)
        {
            return;
        }

        var cell = normalCells.GetRandom()!;
        // The old piece is despawned and the cell marked empty before the letter piece is spawned
        // there.
        if (cell.piece is { } old)
        {
            board.DespawnPiece(old);
        }

        cell.MarkAsEmpty();
        if (board.SpawnPieceAt(cell, PieceType.Letter, PieceColor.Unknown, Direction.Up, false) is LetterPiece letterPiece)
        {
            letterPiece.Letter = buzzWords.GetLetter(letterType);
            letterPiece.HideDuringBoardBuildup();
        }

        // Runs even when the spawn gave no LetterPiece, so each cell is tried at most once and
        // fewer letters than requested may appear.
        normalCells.Remove(cell);
    }

    public char GetLetter(LetterType letterType) => buzzWords?.GetLetter(letterType) ?? '\0';

    /// <summary>New letter pieces of a refill: correct with the level's chance, else wrong; NUL keeps the old letter.</summary>
    public void SetLettersToPieces(List<Piece> letterPieces, int correctLetterPercentage)
    {
        ArgumentNullException.ThrowIfNull(letterPieces);
        if (buzzWords is null)
        {
            return;
        }

        foreach (var piece in letterPieces)
        {
            if (piece is not LetterPiece letterPiece)
            {
                continue;
            }

            var v = GlobalRandom.Value();
            // The percentage becomes a fraction: at 30 the threshold is about 0.3, so a draw of
            // 0.25 gives a correct letter and 0.6 an incorrect one.
            var type = v < correctLetterPercentage * 0.01f ? LetterType.Correct : LetterType.Incorrect;
            var letter = buzzWords.GetLetter(type);
            if (letter != '\0')
            {
                letterPiece.Letter = letter;
            }
        }
    }
}
