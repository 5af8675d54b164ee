/*
 * Calculates sizes and positions without storing anything; only the screen-aspect methods read a
 * value beyond their arguments, the current Screen size. The grid methods go through the cells row
 * by row from the top and return one entry per cell in that order. Aspects differ in direction:
 * the screen ones are height over width, while CorrectSizeToAspect works with width over height.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Grid positions, screen-aspect adjustments and aspect corrections shared by the UI.</summary>
public static class UIUtility
{
    /// <summary>
    /// Where slot <paramref name="slot"/> of <paramref name="slots"/> side by side stands across a row centred on zero:
    /// <paramref name="spacing"/> apart, closer together when the outer slots' centres would be more than
    /// <paramref name="width"/> apart.
    /// </summary>
    public static float CentredRowX(int slot, int slots, float spacing, float width) =>
        slots <= 1 ? 0f : (slot - ((slots - 1) / 2f)) * RowStep(slots, spacing, width);

    /// <summary>How far apart neighbouring slots of <see cref="CentredRowX"/> stand.</summary>
    public static float RowStep(int slots, float spacing, float width) =>
        slots <= 1 ? spacing : MathF.Min(spacing, width / (slots - 1));

    public static List<Vector3> GetPositionsForGridLayout(Vector2 cellSize, int rows, int columns) =>
        GetPositionsForGridLayout(cellSize, rows, columns, Vector3.Zero, true);

    /// <summary>
    /// The positions are cell centres. Centred, 2 rows of 3 columns with 10 by 10 cells give X -10,
    /// 0, 10 and Y 5, then -5, relative to center; otherwise the first cell stands on center and
    /// the rest go right and down from it. No rows or no columns gives an empty list.
    /// </summary>
    public static List<Vector3> GetPositionsForGridLayout(Vector2 cellSize, int rows, int columns, Vector3 center, bool centerAligned)
    {
        // A negative capacity would throw, hence the clamping.
        var result = new List<Vector3>(Math.Max(0, rows) * Math.Max(0, columns));
        var c = centerAligned ? -(columns - 1) / 2f : 0f;
        var r = centerAligned ? (rows - 1) / 2f : 0f;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                result.Add(new Vector3(center.X + (cellSize.X * (j + c)), center.Y + (cellSize.Y * (r - i)), center.Z));
            }
        }

        return result;
    }

    public static List<Rect> GetRectsForGridLayout(Vector3 center, Vector2 cellSize, int rows, int columns, bool centerAligned)
    {
        var result = new List<Rect>();
        if (rows < 1)
        {
            return result;
        }

        var positions = GetPositionsForGridLayout(cellSize, rows, columns, center, centerAligned);
        var k = 0;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++, k++)
            {
                if (centerAligned)
                {
                    var p = positions[k];
                    // The position is the cell's centre, so half a cell is taken off to reach the
                    // rectangle's corner of lowest X and Y.
                    result.Add(new Rect(p.X - (cellSize.X / 2f), p.Y - (cellSize.Y / 2f), cellSize.X, cellSize.Y));
                }
                else
                {
                    var x = center.X + (cellSize.X * j) - (cellSize.X / 2f);
                    var y = center.Y + (cellSize.Y * ((cellSize.Y / 2f) - i)) - (cellSize.Y / 2f);
                    result.Add(new Rect(x, y, cellSize.X, cellSize.Y));
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Pages stand side by side, the first centred on zero. With 2 rows, 3 columns and a 300 by 200
    /// page, index 7 falls on page 1 in row 0, column 1, and its rectangle starts at X 250, Y 0.
    /// </summary>
    public static List<Rect> GetPagedGridRects(int rowsInPage, int columnsInPage, Vector2 pageSize, int amount)
    {
        var result = new List<Rect>(Math.Max(0, amount));
        if (rowsInPage < 1 || columnsInPage < 1)
        {
            return result;
        }

        var cell = new Vector2(pageSize.X / columnsInPage, pageSize.Y / rowsInPage);
        var perPage = rowsInPage * columnsInPage;
        for (var i = 0; i < amount; i++)
        {
            var page = i / perPage;
            var k = i % perPage;
            var row = k / columnsInPage;
            var column = k % columnsInPage;
            var x = (page * pageSize.X) + (column * cell.X) - (pageSize.X / 2f);
            // Rows count down from the top but the rectangle starts at its lower edge, hence row +
            // 1.
            var y = (pageSize.Y / 2f) - ((row + 1) * cell.Y);
            result.Add(new Rect(x, y, cell.X, cell.Y));
        }

        return result;
    }

    private static float ScreenAspect => Screen.Width == 0 ? 0f : (float)Screen.Height / Screen.Width;

    public static Vector2 AdjustHeightForScreenAspect(Vector2 size)
    {
        var a = ScreenAspect;
        return size.X > 0f && a != size.Y / size.X ? new Vector2(size.X, size.X * a) : size;
    }

    public static Vector2 AdjustWidthForScreenAspect(Vector2 size)
    {
        var a = ScreenAspect;
        return size.Y > 0f && a > 0f && a != size.Y / size.X ? new Vector2(size.Y / a, size.Y) : size;
    }

    /// <summary>
    /// Enlarges one side and never shrinks the other: on a screen of aspect 2, 100 by 150 becomes
    /// 100 by 200, and 100 by 300 becomes 150 by 300.
    /// </summary>
    public static Vector2 AdjustSizeForScreenAspect(Vector2 size)
    {
        if (size.X <= 0f)
        {
            return size;
        }

        var a = ScreenAspect;
        var own = size.Y / size.X;
        if (a > own)
        {
            return new Vector2(size.X, size.X * a);
        }

        return a < own && a > 0f ? new Vector2(size.Y / a, size.Y) : size;
    }

    /// <summary>Resizes to the wanted aspect; a box or aspect with no extent comes back unchanged instead of infinite.</summary>
    public static Vector2 CorrectSizeToAspect(AspectCorrection correction, Vector2 currentSize, float wantedAspect)
    {
        var aspect = currentSize.Y == 0f ? 0f : currentSize.X / currentSize.Y;
        var x = currentSize.X;
        var y = currentSize.Y;
        switch (correction)
        {
            // Fill grows the side that is too short: 200 by 100 with a wanted aspect of 1 becomes
            // 200 by 200.
            case AspectCorrection.Fill:
                if (aspect < wantedAspect)
                {
                    x = y * wantedAspect;
                }
                else
                {
                    y = wantedAspect == 0f ? y : x / wantedAspect;
                }

                break;
            // Fit shrinks the side that is too long: 200 by 100 becomes 100 by 100. For sizes that
            // are not negative, the division runs only with a wantedAspect above zero.
            case AspectCorrection.Fit:
                if (aspect < wantedAspect)
                {
                    y = x / wantedAspect;
                }
                else
                {
                    x = y * wantedAspect;
                }

                break;
            default:
                return currentSize;
        }

        return new Vector2(float.IsFinite(x) ? x : currentSize.X, float.IsFinite(y) ? y : currentSize.Y);
    }

    /// <summary>
    /// A 200 by 100 box going into 100 by 100 has ratios 0.5 and 1: Fit takes the smaller, so
    /// nothing sticks out, and any other correction takes the larger, so the target is covered.
    /// </summary>
    public static float FindScaleFactorToFit(Vector2 size, Vector2 sizeToFitInside, AspectCorrection correction)
    {
        var sx = UIEquality.SafeDivide(sizeToFitInside.X, size.X, 0f);
        var sy = UIEquality.SafeDivide(sizeToFitInside.Y, size.Y, 0f);
        return correction == AspectCorrection.Fit ? MathF.Min(sx, sy) : MathF.Max(sx, sy);
    }
}
