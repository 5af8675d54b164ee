using Polliva.Game.Board;

namespace Polliva.Tests.Shared;

/// <summary>
/// Finds a chain on a board the way a player might: from each cell in board order, growing greedily by the first
/// matching neighbour in direction order, up to a length; at least three cells, or none.
/// </summary>
public static class ChainFinder
{
    public static int[]? Find(GameBoard board, int maxLength = 6)
    {
        foreach (var start in board.boardCells)
        {
            if (!board.IsValidNextCell(start))
            {
                continue;
            }

            var chain = new List<Hex> { start };
            var grew = true;
            while (grew && chain.Count < maxLength)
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
