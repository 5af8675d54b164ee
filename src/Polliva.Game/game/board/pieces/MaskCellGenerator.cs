using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board.Pieces;

/// <summary>Covers every place around the active board (outside the grid or on a disabled cell) with a mask cell, so the outline and holes look closed.</summary>
public static class MaskCellGenerator
{
    public const string HolderName = "MaskCells";

    /// <summary>The holder of the generated cells; there is one board at a time.</summary>
    public static SceneObject? maskCells;

    // A new engine host ends the old world without running its hooks; the old holder would keep that world reachable.
    static MaskCellGenerator() => EngineHost.WorldReset += static () => maskCells = null;

    /// <summary>Places one copy of the template on each such place once; answers how many it placed.</summary>
    public static int GenerateMaskCells(int amountOfCellsOnX, int amountOfCellsOnY, SceneObject? maskCell, float cellSize, GameBoard board, List<Hex> boardCells, bool centered)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(boardCells);
        var h = cellSize * HexGridUtils.WIDTH_TO_HEIGHT;
        var cx = 0f;
        var cy = 0f;
        if (centered)
        {
            cy = (amountOfCellsOnY - 0.5f) * h * 0.5f;
            cx = (amountOfCellsOnX - 1) * cellSize * 3f * 0.25f * 0.5f;
        }

        var holder = new SceneObject(HolderName) { Layer = board.SceneObject.Layer };
        holder.Transform.SetParent(board.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        maskCells = holder;
        if (maskCell is null || boardCells.Count == 0)
        {
            return 0;
        }

        var placed = new HashSet<int>();
        var first = boardCells[0];
        for (var i = 0; i < boardCells.Count; i++)
        {
            for (var d = 0; d < 6; d++)
            {
                var n = HexGridUtils.GetNeighboorNoConstraint(amountOfCellsOnX, amountOfCellsOnY, i, (Direction)d);
                var inside = n.x >= 0 && n.x < amountOfCellsOnX && n.y >= 0 && n.y < amountOfCellsOnY;
                if (inside && !boardCells[HexGridUtils.GetIndexFromCoord(amountOfCellsOnY, n.x, n.y)].Disabled)
                {
                    continue;
                }

                var key = n.y + ((amountOfCellsOnY + 2) * n.x);
                if (!placed.Add(key))
                {
                    continue;
                }

                // Placed in the board's own space, where the cells are; every odd column, -1 too, is raised half a cell.
                var s = n.x < 0 ? -1f : 1f;
                var x = (n.x * 3f * 0.25f * cellSize) - cx;
                var y = (h * (s * (n.x % 2)) * 0.5f) + (h * n.y) - cy;
                var copy = SceneObject.Instantiate(maskCell, holder.Transform);
                copy.Transform.LocalPosition = new Vector3(x, y, 0f);
                copy.Transform.Rotation = first.Transform.Rotation;
                copy.SetLayerRecursively(first.SceneObject.Layer);
            }
        }

        return placed.Count;
    }

    public static void HideMaskCells() => maskCells?.SetActive(false);

    public static void ShowMaskCells() => maskCells?.SetActive(true);

    public static void DestroyAll()
    {
        if (maskCells is not null)
        {
            SceneObject.Destroy(maskCells);
            maskCells = null;
        }
    }
}
