using System.Numerics;

namespace Polliva.Foundation.Runtime;

/// <summary>Aspect ratio and unit normal of 2D vectors.</summary>
public static class Vector2Extensions
{
    /// <summary>x / y, or 0 for a vector without height.</summary>
    public static float Aspect(this Vector2 v) => v.Y == 0f ? 0f : v.X / v.Y;

    /// <summary>The vector turned a quarter counter-clockwise and normalised; zero for a vector too short to have a direction.</summary>
    public static Vector2 GetNormal(this Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? new Vector2(-v.Y, v.X) / length : Vector2.Zero;
    }
}
