/*
 * Finds where a ray enters a box by clipping it against one pair of faces per axis, in local space
 * where the box is axis-aligned. ToLocal supplies the local ray, each axis narrows the span from
 * enter to exit, and WorldNormal turns the entered face's normal back. The local direction is left
 * unnormalised, so enter is already the world distance.
 */
using System.Numerics;

namespace Polliva.Engine;

/// <summary>A box in the object's local space (centre and size), turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    [field: SerializedField]
    public Vector3 Center { get; set; }

    [field: SerializedField]
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (!ToLocal(ray, out var origin, out var direction, out var matrix))
        {
            return false;
        }

        // Abs keeps min at or below max when a size component is negative.
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // The ray runs along this pair of faces, so dividing could give infinity or NaN; it
            // misses unless it starts between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (min[axis] - o) / d;
            var t1 = (max[axis] - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, t1);
            if (enter > exit)
            {
                return false;
            }
        }

        // A ray that starts inside the box does not hit it, as with the other shapes.
        if (enterAxis < 0 || enter < 0)
        {
            return false;
        }

        var local = Vector3.Zero;
        // The normal points against the ray: going along +Z from z = -5 into a unit box at the
        // origin gives distance 4.5 and normal -Z.
        local[enterAxis] = direction[enterAxis] > 0 ? -1 : 1;
        distance = enter;
        normal = WorldNormal(local, matrix);
        return true;
    }
}
