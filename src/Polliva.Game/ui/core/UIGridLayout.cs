/*
 * Divides the element's size into equal cells, gets their rectangles from UIUtility and gives each
 * active child a size and a position from one of them. The options only change the area divided,
 * the order of rectangles or the last row's offset.
 */
using System.Numerics;

namespace QuillUI;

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

        // Names sort as text, so Item10 comes before Item2; pad numbers with zeros to keep their
        // order.
        var children = GetChildElements(QueryFlags.SortByName | QueryFlags.NoDisabled);
        numColums = Math.Max(1, numColums);
        var columns = numColums;
        var count = children.Count;
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. At least one row keeps the
        // divisions by rows valid without children.
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var (w, h) = (element.Size.X, element.Size.Y);
        if (centerCells)
        {
            var cellW = maxElementSize.X > 0f ? maxElementSize.X : w / columns;
            var cellH = maxElementSize.Y > 0f ? maxElementSize.Y : h / rows;
            // With a width of 300, three columns of 80 and padding 10, the grid narrows to 260 and
            // its columns draw closer together.
            w = MathF.Min(w, (cellW * columns) + (centerCellsPadding * (columns - 1)));
            h = MathF.Min(h, (cellH * rows) + (centerCellsPadding * (rows - 1)));
        }

        var cell = new Vector2(w / columns, h / rows);
        var rects = UIUtility.GetRectsForGridLayout(Vector3.Zero, cell, rows, columns, true);
        for (var k = 0; k < rects.Count && k < count; k++)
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
            // With rightAlign the first child takes the last rectangle and the others follow
            // backwards.
            var position = rightAlign ? rects[rects.Count - 1 - k].Center : rects[k].Center;
            if (!rightAlign && centerAlign && k >= (rows - 1) * columns)
            {
                // Seven children in a 3 by 3 grid leave two cells empty, so the last row moves by
                // 2 / 2 = 1 cell width.
                position.X += cell.X * ((columns * rows) - count) / 2f;
            }

            child.LocalPosition = position;
        }
    }
}
