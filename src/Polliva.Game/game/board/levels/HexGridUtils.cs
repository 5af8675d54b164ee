using System.Numerics;

namespace Polliva.Game.Board.Levels;

/// <summary>
/// The geometry of the hex board: columns of flat-topped hexagons, odd columns half a cell higher; cell index =
/// row + rows × column; where each cell sits and which cell lies next to which.
/// </summary>
public static class HexGridUtils
{
    /// <summary>The height of a hexagon of width 1 (√3 / 2).</summary>
    public const float WIDTH_TO_HEIGHT = 0.8660254f;

    public const float HEIGHT_TO_WIDTH = 1.1547005f;

    private const float NoDistance = 9999f;

    /// <summary>Neighbour offsets by column parity (x modulo 2), then by direction.</summary>
    public static readonly Coord[,] NeighboorLookup =
    {
        { new(0, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0) },
        { new(0, 1), new(1, 1), new(1, 0), new(0, -1), new(-1, 0), new(-1, 1) },
    };

    /// <summary>The centre of every cell in index order (column by column, each bottom to top), in single precision.</summary>
    public static List<Vector2> GenerateHexagonGrid(float cellRadius, int numx, int numy, bool centered)
    {
        var result = new List<Vector2>(Math.Max(0, numx * numy));
        var h = cellRadius * WIDTH_TO_HEIGHT;
        var cx = 0f;
        var cy = 0f;
        if (centered)
        {
            cx = (numx - 1) * cellRadius * 3f * 0.25f * 0.5f;
            cy = h * (numy - 0.5f) * 0.5f;
        }

        var x = 0f;
        for (var i = 0; i < numx; i++)
        {
            var y = h * (i % 2) * 0.5f;
            for (var j = 0; j < numy; j++)
            {
                result.Add(new Vector2(x - cx, y - cy));
                y += h;
            }

            x += cellRadius * 0.75f;
        }

        return result;
    }

    public static int GetIndexFromCoord(int numY, int x, int y) => y + (numY * x);

    public static Coord GetCoordFromIndex(int numY, int i) => new(i / numY, i % numY);

    /// <summary>The neighbour's index, or -1 when it falls outside the grid.</summary>
    public static int GetNeighboor(int numX, int numY, int index, Direction dir)
    {
        var x = index / numY;
        var y = index % numY;
        var offset = NeighboorLookup[x % 2, (int)dir];
        var nx = x + offset.x;
        var ny = y + offset.y;
        return nx >= 0 && nx < numX && ny >= 0 && ny < numY ? ny + (numY * nx) : -1;
    }

    /// <summary>The neighbour's column and row without a bounds test; it may lie outside the grid.</summary>
    public static Coord GetNeighboorNoConstraint(int numX, int numY, int index, Direction dir)
    {
        _ = numX;
        var x = index / numY;
        var y = index % numY;
        var offset = NeighboorLookup[x % 2, (int)dir];
        return new Coord(x + offset.x, y + offset.y);
    }

    /// <summary>The indices of the neighbours inside the grid, Up to UpLeft.</summary>
    public static List<int> GetNeighboors(int numX, int numY, int index)
    {
        var result = new List<int>(6);
        for (var d = 0; d < 6; d++)
        {
            var n = GetNeighboor(numX, numY, index, (Direction)d);
            if (n >= 0)
            {
                result.Add(n);
            }
        }

        return result;
    }

    /// <summary>The list index of the position nearest to <paramref name="p"/> and closer than <paramref name="radius"/>, or -1; the earlier wins a tie.</summary>
    public static int GetClosest(IReadOnlyList<Vector2> positions, Vector2 p, float radius)
    {
        ArgumentNullException.ThrowIfNull(positions);
        var best = NoDistance;
        var found = -1;
        for (var i = 0; i < positions.Count; i++)
        {
            var d = Vector2.Distance(positions[i], p);
            if (d < radius && d < best)
            {
                best = d;
                found = i;
            }
        }

        return found;
    }
}
