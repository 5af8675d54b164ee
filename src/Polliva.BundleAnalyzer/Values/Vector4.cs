namespace Polliva.BundleAnalyzer;

/// <summary>A four-component f32 vector.</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public const float kEpsilon = 1e-5f;

    public float X;
    public float Y;
    public float Z;
    public float W;

    public Vector4(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public override readonly int GetHashCode() => X.GetHashCode() ^ (Y.GetHashCode() << 2) ^ (Z.GetHashCode() >> 2) ^ (W.GetHashCode() >> 1);

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    public readonly bool Equals(Vector4 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public static bool operator ==(Vector4 lhs, Vector4 rhs) => lhs.Equals(rhs);

    public static bool operator !=(Vector4 lhs, Vector4 rhs) => !lhs.Equals(rhs);

    public static implicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
