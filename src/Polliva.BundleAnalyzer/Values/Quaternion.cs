/*
 * Holds four components with two notions of equality: Equals compares them one by one and matches
 * GetHashCode, while == goes through Dot and a threshold.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A rotation quaternion; == compares by the dot product, Equals exactly.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public const float kEpsilon = 1e-6f;

    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            3 => W,
            _ => throw new ArgumentOutOfRangeException(nameof(index), "Invalid Quaternion index!"),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                case 3: W = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), "Invalid Quaternion index!");
            }
        }
    }

    public static float Dot(Quaternion a, Quaternion b) => (((a.X * b.X) + (a.Y * b.Y)) + (a.Z * b.Z)) + (a.W * b.W);

    /// <summary>
    /// Suits unit quaternions, whose dot product is 1 when they coincide. A quaternion and its
    /// negation give -1 and compare unequal, although they describe the same rotation.
    /// </summary>
    public static bool IsEqualUsingDot(float dot) => dot > 0.99999899f;

    /// <summary>
    /// The shifts make component order count, so swapping two values usually changes the hash.
    /// </summary>
    public override readonly int GetHashCode() => X.GetHashCode() ^ (Y.GetHashCode() << 2) ^ (Z.GetHashCode() >> 2) ^ (W.GetHashCode() >> 1);

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    /// <summary>
    /// Uses float.Equals, under which NaN equals NaN; a NaN component makes == false.
    /// </summary>
    public readonly bool Equals(Quaternion other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public static bool operator ==(Quaternion lhs, Quaternion rhs) => IsEqualUsingDot(Dot(lhs, rhs));

    public static bool operator !=(Quaternion lhs, Quaternion rhs) => !(lhs == rhs);
}
