/*
 * Carries a colour as four floats and stands in for the engine colour through implicit
 * conversions, which pass the components on without scaling.
 */
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>A colour as four floats, converting to and from the engine colour component by component.</summary>
public struct InstantiatorColor : IEquatable<InstantiatorColor>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public InstantiatorColor(float r, float g, float b, float a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static implicit operator Color(InstantiatorColor c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator InstantiatorColor(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The comparison is exact, with no tolerance. float.Equals treats NaN as equal to NaN, unlike
    /// the == operator, so a colour holding NaN still equals itself and can be found again as a
    /// hash key.
    /// </summary>
    public readonly bool Equals(InstantiatorColor other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override readonly bool Equals(object? obj) => obj is InstantiatorColor other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(InstantiatorColor left, InstantiatorColor right) => left.Equals(right);

    public static bool operator !=(InstantiatorColor left, InstantiatorColor right) => !left.Equals(right);
}
