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

    // Per cell, asked once per search: whether a finger may take it (the board does not change while the finder looks).
    private readonly bool[] valid = new bool[LevelBuildCheck.CellCount];

    // The chain's colour at each length: the first coloured piece's, as the board takes it.
    private readonly PieceColor[] colourAt = new PieceColor[LevelBuildCheck.CellCount + 1];
    private int steps;

    public ChainFinder(int maxLength = DefaultMaxLength, int stepsPerStart = DefaultStepsPerStart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsPerStart, 1);
        this.maxLength = maxLength;
        this.stepsPerStart = stepsPerStart;
        colourAt[0] = PieceColor.Unknown;
    }

    /// <summary>Calls <paramref name="found"/> with each chain (a list reused between calls: copy what is kept).</summary>
    public void FindAll(GameBoard board, Action<List<Hex>> found)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(found);
        foreach (var cell in board.boardCells)
        {
            valid[cell.Index] = board.IsValidNextCell(cell);
        }

        foreach (var start in board.boardCells)
        {
            if (!valid[start.Index] || start.HasPieceOfType(PieceType.Flower))
            {
                continue;
            }

            steps = 0;
            path.Clear();
            Grow(start, found);
        }
    }

    /// <summary>Whether the chain may be released as a move: three cells, or two with a queen bee.</summary>
    public static bool IsPlayable(List<Hex> chain) => chain.Count >= 3 || (chain.Count == 2 && GameBoard.ChainContainsQueenBee(chain));

    private void Grow(Hex cell, Action<List<Hex>> found)
    {
        var before = colourAt[path.Count];
        path.Add(cell);
        inPath[cell.Index] = true;
        var colour = before != PieceColor.Unknown || cell.piece is not { } piece || !piece.Type.HasColor() ? before : piece.PieceColor;
        colourAt[path.Count] = colour;
        steps++;
        if (IsPlayable(path))
        {
            found(path);
        }

        if (path.Count < maxLength)
        {
            for (var d = 0; d < 6 && steps < stepsPerStart; d++)
            {
                if (cell.neighboors[d] is { } next && !inPath[next.Index] && valid[next.Index] && CanFollow(cell, next, colour))
                {
                    Grow(next, found);
                }
            }
        }

        inPath[cell.Index] = false;
        path.RemoveAt(path.Count - 1);
    }

    /// <summary>The board's drag step takes a valid cell: compatible with the last piece, and found under the finger with the chain's colour filter.</summary>
    private static bool CanFollow(Hex last, Hex next, PieceColor colour)
    {
        if (!GameBoard.ArePiecesDragCompatible(last.piece, next.piece))
        {
            return false;
        }

        return colour == PieceColor.Unknown || next.piece!.PieceColor == PieceColor.Unknown || next.piece.CompatibleWithColor(colour);
    }
}
