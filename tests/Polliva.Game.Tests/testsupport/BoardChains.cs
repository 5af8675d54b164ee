using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.TestSupport;

/// <summary>The drags the replay tests make when no recorded drag is given.</summary>
internal static class BoardChains
{
    /// <summary>
    /// The first run of three to five matching neighbours in board order, grown greedily from each cell by taking the
    /// first fitting neighbour in direction order; none when no cell starts one.
    /// </summary>
    public static int[]? FindChain(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var start in board.boardCells)
        {
            if (!board.IsValidNextCell(start))
            {
                continue;
            }

            var chain = new List<Hex> { start };
            var grew = true;
            while (grew && chain.Count < 5)
            {
                grew = false;
                var last = chain[^1];
                for (var d = 0; d < 6; d++)
                {
                    if (last.neighboors[d] is { } next && !chain.Contains(next) && board.IsValidNextCell(next) && GameBoard.AreCellsDragCompatible(last, next))
                    {
                        chain.Add(next);
                        grew = true;
                        break;
                    }
                }
            }

            if (chain.Count >= 3)
            {
                return [.. chain.Select(c => c.Index)];
            }
        }

        return null;
    }
}
