/*
 * Meets the local ray with the plane z = 0 and accepts the point when it lies within the
 * rectangle, edges included; a ray parallel to the plane misses.
 */
using System.Numerics;

namespace Polliva.Engine;

/// <summary>A flat rectangle in the object's local XY plane (offset and size), hit from either side.</summary>
public sealed class BoxCollider2D : Collider
{
    [field: SerializedField]
    public Vector2 Offset { get; set; }

    [field: SerializedField]
    public Vector2 Size { get; set; } = Vector2.One;

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (!ToLocal(ray, out var origin, out var direction, out var matrix) || MathF.Abs(direction.Z) < 1e-12f)
        {
            return false;
        }

        // Solves origin.Z + t * direction.Z = 0, so origin.Z -3 and direction.Z 2 give 1.5; a
        // negative t puts the plane behind the origin.
        var t = -origin.Z / direction.Z;
        if (t < 0)
        {
            return false;
        }

        var point = origin + (direction * t);
        var half = Vector2.Abs(Size) * 0.5f;
        if (MathF.Abs(point.X - Offset.X) > half.X || MathF.Abs(point.Y - Offset.Y) > half.Y)
        {
            return false;
        }

        distance = t;
        normal = WorldNormal(new Vector3(0, 0, direction.Z > 0 ? -1 : 1), matrix);
        return true;
    }
}
