using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    /// <summary>
    /// Whether exactly one goal piece of the kind is left and it is almost through: a jar with at most
    /// <paramref name="criticalPoint"/> filled, enabled cells below it. Frozen babees carry no turn counter in this
    /// build, so they never count; any other kind gives false.
    /// </summary>
    public bool CheckIfCritialPointIsMet(PieceType type, int criticalPoint)
    {
        if (type != PieceType.Jar)
        {
            return false;
        }

        var total = 0;
        var counted = 0;
        foreach (var cell in boardCells)
        {
            if (cell.piece is not { Type: PieceType.Jar })
            {
                continue;
            }

            total++;
            var below = 0;
            for (var c = cell.GetNeighboor(Direction.Down, true); c is not null; c = c.GetNeighboor(Direction.Down, true))
            {
                if (!c.Disabled && c.piece is { Type: not PieceType.Unknown })
                {
                    below++;
                }
            }

            if (below <= criticalPoint)
            {
                counted++;
            }
        }

        return total == 1 && counted == 1;
    }
}
