/*
 * Grows by moving min and max outward for each point; a rectangle goes through the point overload
 * with its two corners.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>A 2D bounding box that grows to include points and rectangles.</summary>
public struct UIBounds
{
    public Vector2 min;
    public Vector2 max;

    /// <summary>
    /// Min starts above max, so the first point becomes both corners, whereas a default value would
    /// already contain the origin.
    /// </summary>
    public static UIBounds Empty => new()
    {
        min = new Vector2(float.MaxValue, float.MaxValue),
        max = new Vector2(-float.MaxValue, -float.MaxValue),
    };

    public readonly Vector2 Size => max - min;

    public readonly Vector2 Center => min + ((max - min) / 2f);

    public void Encapsulate(Vector2 point)
    {
        min = Vector2.Min(min, point);
        max = Vector2.Max(max, point);
    }

    public void Encapsulate(Rect rect)
    {
        Encapsulate(rect.Min);
        Encapsulate(rect.Max);
    }
}
