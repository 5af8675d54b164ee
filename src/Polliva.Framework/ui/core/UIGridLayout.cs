/*
 * Layout derives one cell size from the element's own size and the child count, then overwrites
 * the size and position of the enabled children in name order. CellCentre turns a cell index into
 * a position around the element's centre, and the alignment options change either the index or the
 * resulting x.
 */
using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Sizes and places children in the cells of a grid, row by row from the top.</summary>
public class UIGridLayout : UILayout
{
    public int numColums = 3;

    public Vector2 maxElementSize;

    public bool rightAlign;

    public bool centerAlign;

    public bool centerCells;

    public float centerCellsPadding;

    public override void Layout()
    {
        var element = OwnElement;
        if (element is null)
        {
            return;
        }

        var children = CollectChildElements(QueryFlags.SortByName | QueryFlags.NoDisabled);
        // Written back to the field, so a zero or negative setting becomes 1 and the divisions
        // below stay valid.
        numColums = Math.Max(1, numColums);
        var columns = numColums;
        var count = children.Count;
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. No children still count as
        // one row.
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var (w, h) = (element.Size.X, element.Size.Y);
        if (centerCells)
        {
            var cellW = maxElementSize.X > 0f ? maxElementSize.X : w / columns;
            var cellH = maxElementSize.Y > 0f ? maxElementSize.Y : h / rows;
            // Shrinks the grid around its centre. With w 300, 3 columns, a maximum width of 50 and
            // padding 10, w becomes 170, so cells are about 56.7 wide and children 50.
            w = MathF.Min(w, (cellW * columns) + (centerCellsPadding * (columns - 1)));
            h = MathF.Min(h, (cellH * rows) + (centerCellsPadding * (rows - 1)));
        }

        var cell = new Vector2(w / columns, h / rows);
        var cells = rows * columns;
        for (var k = 0; k < cells && k < count; k++)
        {
            var child = children[k];
            var size = cell;
            if (maxElementSize.X > 0f)
            {
                size.X = MathF.Min(size.X, maxElementSize.X);
            }

            if (maxElementSize.Y > 0f)
            {
                size.Y = MathF.Min(size.Y, maxElementSize.Y);
            }

            child.Size = size;
            // With rightAlign the index counts back from the last cell, so the first child takes
            // the bottom right and later ones go left, then up.
            var position = CellCentre(rightAlign ? cells - 1 - k : k, cell, rows, columns);
            if (!rightAlign && centerAlign && k >= (rows - 1) * columns)
            {
                // Moves the last row right by half its empty cells: 7 children in 3 columns leave
                // 2 empty, so the lone child moves one cell, into the middle.
                position.X += cell.X * ((columns * rows) - count) / 2f;
            }

            child.LocalPosition = position;
        }
    }

    /// <summary>The centre of cell <paramref name="k"/> of a centred grid, row by row from the top.</summary>
    private static Vector2 CellCentre(int k, Vector2 cell, int rows, int columns)
    {
        var row = k / columns;
        var column = k % columns;
        return new Vector2(cell.X * (column - ((columns - 1) / 2f)), cell.Y * (((rows - 1) / 2f) - row));
    }
}
