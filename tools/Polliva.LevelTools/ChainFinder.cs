using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools;

/// <summary>
/// The chains a finger could drag on the board as it stands: from every cell, depth first over neighbours in the
/// board's direction order, by the board's own drag rules (a draggable piece, not masked, compatible with the last one
/// and with the chain's colour, a flower never first). Each start explores a bounded number of cells, so a board of
/// one colour stays quick; every prefix of three or more (two with a queen bee) is a chain.
/// </summary>
internal sealed class ChainFinder
{
    public const int DefaultMaxLength = 14;
    public const int DefaultStepsPerStart = 48;

    private readonly int maxLength;
    private readonly int stepsPerStart;
    private readonly List<Hex> path = [];
    private readonly bool[] inPath = new bool[LevelBuildCheck.CellCount];
    private int steps;

    public ChainFinder(int maxLength = DefaultMaxLength, int stepsPerStart = DefaultStepsPerStart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsPerStart, 1);
        this.maxLength = maxLength;
        this.stepsPerStart = stepsPerStart;
    }

    /// <summary>Calls <paramref name="found"/> with each chain (a list reused between calls: copy what is kept).</summary>
    public void FindAll(GameBoard board, Action<List<Hex>> found)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(found);
        foreach (var start in board.boardCells)
        {
            if (!board.IsValidNextCell(start) || start.HasPieceOfType(PieceType.Flower))
            {
                continue;
            }

            steps = 0;
            path.Clear();
            Grow(board, start, found);
        }
    }

    /// <summary>Whether the chain may be released as a move: three cells, or two with a queen bee.</summary>
    public static bool IsPlayable(List<Hex> chain) => chain.Count >= 3 || (chain.Count == 2 && GameBoard.ChainContainsQueenBee(chain));

    private void Grow(GameBoard board, Hex cell, Action<List<Hex>> found)
    {
        path.Add(cell);
        inPath[cell.Index] = true;
        steps++;
        if (IsPlayable(path))
        {
            found(path);
        }

        if (path.Count < maxLength)
        {
            var colour = GameBoard.GetColorFromChain(path);
            for (var d = 0; d < 6 && steps < stepsPerStart; d++)
            {
                if (cell.neighboors[d] is { } next && !inPath[next.Index] && CanFollow(board, cell, next, colour))
                {
                    Grow(board, next, found);
                }
            }
        }

        inPath[cell.Index] = false;
        path.RemoveAt(path.Count - 1);
    }

    /// <summary>The board's drag step takes the cell: valid, compatible with the last piece, and found under the finger with the chain's colour filter.</summary>
    private static bool CanFollow(GameBoard board, Hex last, Hex next, PieceColor colour)
    {
        if (!board.IsValidNextCell(next) || !GameBoard.ArePiecesDragCompatible(last.piece, next.piece))
        {
            return false;
        }

        return colour == PieceColor.Unknown || next.piece!.PieceColor == PieceColor.Unknown || next.piece.CompatibleWithColor(colour);
    }
}
