/*
 * Provides component-wise arithmetic, length and normalisation for a mutable pair of floats, and
 * widens implicitly to three or four components. Equality by == is approximate, so hashing goes
 * with the exact Equals instead.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A two-component f32 vector; == compares within a small distance, Equals exactly.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public const float kEpsilon = 1e-5f;

    public float X;
    public float Y;

    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            _ => throw new ArgumentOutOfRangeException(nameof(index), "Invalid Vector2 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), "Invalid Vector2 index!");
            }
        }
    }

    public static Vector2 Zero => new();

    public readonly float Length() => MathF.Sqrt(LengthSquared());

    public readonly float LengthSquared() => (X * X) + (Y * Y);

    public void Normalize()
    {
        var length = Length();
        // A vector no longer than kEpsilon becomes zero, which avoids dividing by a tiny or zero
        // length. For example, (3, 4) has length 5 and becomes (0.6, 0.8).
        this = length > kEpsilon ? this / length : Zero;
    }

    public override readonly int GetHashCode() => X.GetHashCode() ^ (Y.GetHashCode() << 2);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>
    /// Multiplies component by component; this is not a dot product.
    /// </summary>
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>
    /// A zero divisor gives infinity or NaN and does not throw, as usual for floats.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);

    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);

    public static Vector2 operator *(Vector2 a, float d) => new(a.X * d, a.Y * d);

    public static Vector2 operator *(float d, Vector2 a) => new(a.X * d, a.Y * d);

    public static Vector2 operator /(Vector2 a, float d) => new(a.X / d, a.Y / d);

    /// <summary>
    /// Compares squared distance, saving the root; the limit is about 1e-5 squared. The relation is
    /// not transitive: steps of 6e-6 each pass, but two of them make 1.2e-5, which does not.
    /// </summary>
    public static bool operator ==(Vector2 lhs, Vector2 rhs) => (lhs - rhs).LengthSquared() < 9.9999994e-11f;

    public static bool operator !=(Vector2 lhs, Vector2 rhs) => !(lhs == rhs);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0);

    /// <summary>
    /// Both added components are 0, W included.
    /// </summary>
    public static implicit operator Vector4(Vector2 v) => new(v.X, v.Y, 0, 0);
}
