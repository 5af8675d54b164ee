using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Tests.Shared;

/// <summary>
/// Finds a chain on a board the way a player might: from each cell in board order, growing greedily by the first
/// matching neighbour of the chain's colour in direction order, up to a length; at least three cells, or none.
/// On a night level a player aims at the night, which only a fire fly cleared on it or beside it lifts: any chain (of
/// up to five) through such a fire fly comes first, then the greedy chain clearing most cells under fire flies in
/// columns that still hold night, then one clearing a fire fly elsewhere, then the first.
/// </summary>
public static class ChainFinder
{
    /// <param name="aimAtGoal">Off, the first chain in board order whatever the goal, as a finger that never looks for the night.</param>
    public static int[]? Find(GameBoard board, int maxLength = 6, bool aimAtGoal = true)
    {
        ArgumentNullException.ThrowIfNull(board);
        var night = aimAtGoal && board.level?.goalType == GoalType.RemoveNight;
        var flies = night ? board.boardCells.Where(c => c.HasPieceOfType(PieceType.FireFly)).ToList() : [];
        var wanted = flies.Where(c => c.nightAmount > 0 || c.neighboors.Any(n => n is { nightAmount: > 0 })).ToList();
        var nightColumns = board.boardCells.Where(c => c.nightAmount > 0).Select(c => c.Index / GameBoard.numY).ToHashSet();
        var above = flies.Where(f => nightColumns.Contains(f.Index / GameBoard.numY)).ToList();
        var idle = flies.Where(f => !nightColumns.Contains(f.Index / GameBoard.numY)).ToHashSet();
        foreach (var fly in wanted)
        {
            foreach (var start in board.boardCells)
            {
                if (board.IsValidNextCell(start) && Through(board, [start], fly, Math.Min(maxLength, 5)) is { } through)
                {
                    return [.. through.Select(c => c.Index)];
                }
            }
        }

        List<Hex>? first = null;
        List<Hex>? lowering = null;
        List<Hex>? freeing = null;
        var lowered = 0;
        foreach (var start in board.boardCells)
        {
            if (Grow(board, start, maxLength) is not { } chain)
            {
                continue;
            }

            first ??= chain;
            // A fire fly cleared in a column without night makes room for another: the board holds only a few at a time.
            if (freeing is null && chain.Exists(idle.Contains))
            {
                freeing = chain;
            }

            // Cells cleared under a fire fly in a column that still holds night bring it down towards the night.
            var under = chain.Count(c => above.Exists(f => f.Index / GameBoard.numY == c.Index / GameBoard.numY && f.Index > c.Index));
            if (under > lowered)
            {
                (lowering, lowered) = (chain, under);
            }
        }

        if ((lowering ?? freeing ?? first) is { } found)
        {
            return [.. found.Select(c => c.Index)];
        }

        // Every greedy chain ran into a dead end: a finger tries the other neighbours before it gives up.
        foreach (var start in board.boardCells)
        {
            if (board.IsValidNextCell(start) && Through(board, [start], null, Math.Min(maxLength, 3)) is { } any)
            {
                return [.. any.Select(c => c.Index)];
            }
        }

        return null;
    }

    /// <summary>Every path on from the chain, depth first, until one of three cells or more takes the target (with none, any).</summary>
    private static List<Hex>? Through(GameBoard board, List<Hex> chain, Hex? target, int maxLength)
    {
        if (chain.Count >= 3 && (target is null || chain.Contains(target)))
        {
            return chain;
        }

        if (chain.Count == maxLength)
        {
            return null;
        }

        var last = chain[^1];
        var colour = GameBoard.GetColorFromChain(chain);
        for (var d = 0; d < 6; d++)
        {
            if (last.neighboors[d] is { } next && !chain.Contains(next) && board.IsValidNextCell(next) && GameBoard.AreCellsDragCompatible(last, next) && Fits(next, colour)
                && Through(board, [.. chain, next], target, maxLength) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static List<Hex>? Grow(GameBoard board, Hex start, int maxLength)
    {
        if (!board.IsValidNextCell(start))
        {
            return null;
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

        return chain.Count >= 3 ? chain : null;
    }

    // A drag keeps to the colour its chain has so far: two compatible neighbours can still lead through a rainbow
    // piece from one colour into another, a chain the board never takes.
    private static bool Fits(Hex cell, PieceColor colour) =>
        colour == PieceColor.Unknown || cell.piece is not { } piece || !piece.Type.HasColor() || piece.PieceColor == PieceColor.Unknown || piece.PieceColor == colour;
}
