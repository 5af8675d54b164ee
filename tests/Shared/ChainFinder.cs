using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Tests.Shared;

/// <summary>
/// Finds a chain on a board the way a player might: from each cell in board order, growing greedily by the first
/// matching neighbour of the chain's colour in direction order, up to a length; at least three cells, or none.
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
                var colour = GameBoard.GetColorFromChain(chain);
                for (var d = 0; d < 6; d++)
                {
                    if (last.neighboors[d] is { } next && !chain.Contains(next) && board.IsValidNextCell(next) && GameBoard.AreCellsDragCompatible(last, next) && Fits(next, colour))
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

    // A drag keeps to the colour its chain has so far: two compatible neighbours can still lead through a rainbow
    // piece from one colour into another, a chain the board never takes.
    private static bool Fits(Hex cell, PieceColor colour) =>
        colour == PieceColor.Unknown || cell.piece is not { } piece || !piece.Type.HasColor() || piece.PieceColor == PieceColor.Unknown || piece.PieceColor == colour;
}
