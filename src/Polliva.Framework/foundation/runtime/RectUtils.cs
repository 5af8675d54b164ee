using Polliva.Engine;

namespace Polliva.Foundation.Runtime;

/// <summary>Bounds of several rectangles.</summary>
public static class RectUtils
{
    /// <summary>The smallest rectangle holding them all; the zero rectangle for none.</summary>
    public static Rect GetBounds(Rect[] rects)
    {
        ArgumentNullException.ThrowIfNull(rects);
        if (rects.Length == 0)
        {
            return Rect.Zero;
        }

        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var r in rects)
        {
            xMin = MathF.Min(xMin, r.XMin);
            yMin = MathF.Min(yMin, r.YMin);
            xMax = MathF.Max(xMax, r.XMax);
            yMax = MathF.Max(yMax, r.YMax);
        }

        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
