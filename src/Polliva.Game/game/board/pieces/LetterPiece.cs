using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Pieces;

/// <summary>A larva carrying a letter on word levels; it chains with anything, and clearing it collects its letter.</summary>
public class LetterPiece : Piece
{
    public UILabel? letterLabel;

    private char letter;

    /// <summary>The letter; NUL for none. Pooled pieces keep theirs until it is overwritten.</summary>
    public char Letter
    {
        get => letter;
        set
        {
            letter = value;
            ShowLetter();
        }
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        ShowLetter();
    }

    public override IEnumerator AnimateRemoval()
    {
        yield return FiberHelper.Wait(0.2f);
        yield return base.AnimateRemoval();
    }

    /// <summary>A cascade into one letter hits every letter piece with the same letter, whatever its colour.</summary>
    public override void Cascade(Hex atCell, HitInfo info)
    {
        var board = gameBoard ?? GameBoard.Instance;
        if (board is null)
        {
            return;
        }

        foreach (var cell in board.GetCellsWithPieceType(PieceType.Letter))
        {
            if (cell.piece is LetterPiece other && other.Letter == Letter)
            {
                var copy = info;
                copy.cause = HitCause.Cascade;
                cell.CalculateHitState(copy);
            }
        }
    }

    private void ShowLetter()
    {
        if (letterLabel is not null)
        {
            letterLabel.text = letter == '\0' ? string.Empty : letter.ToString();
        }
    }
}
