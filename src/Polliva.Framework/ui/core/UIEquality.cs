using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>The UI's notion of "equal" for sizes and colours: a squared distance below 1e-10.</summary>
public static class UIEquality
{
    public const float Threshold = 9.9999994e-11f;

    public static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Threshold;

    public static bool Same(Color a, Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        var da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < Threshold;
    }

    public static bool IsZero(Vector2 size) => Same(size, Vector2.Zero);

    /// <summary>a ÷ b, or <paramref name="fallback"/> when b is zero or the result is not finite.</summary>
    public static float SafeDivide(float a, float b, float fallback)
    {
        if (b == 0f)
        {
            return fallback;
        }

        var r = a / b;
        return float.IsFinite(r) ? r : fallback;
    }
}
