namespace Polliva.BundleAnalyzer;

/// <summary>A three-component f32 vector; == compares within a small distance, Equals exactly.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public const float kEpsilon = 1e-5f;

    public float X;
    public float Y;
    public float Z;

    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new ArgumentOutOfRangeException(nameof(index), "Invalid Vector3 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), "Invalid Vector3 index!");
            }
        }
    }

    public static Vector3 Zero => new();

    public static Vector3 One => new(1, 1, 1);

    public readonly float Length() => MathF.Sqrt(LengthSquared());

    public readonly float LengthSquared() => (X * X) + (Y * Y) + (Z * Z);

    public void Normalize()
    {
        var length = Length();
        this = length > kEpsilon ? this / length : Zero;
    }

    public override readonly int GetHashCode() => X.GetHashCode() ^ (Y.GetHashCode() << 2) ^ (Z.GetHashCode() >> 2);

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3 operator *(Vector3 a, float d) => new(a.X * d, a.Y * d, a.Z * d);

    public static Vector3 operator *(float d, Vector3 a) => new(a.X * d, a.Y * d, a.Z * d);

    public static Vector3 operator /(Vector3 a, float d) => new(a.X / d, a.Y / d, a.Z / d);

    public static bool operator ==(Vector3 lhs, Vector3 rhs) => (lhs - rhs).LengthSquared() < 9.9999994e-11f;

    public static bool operator !=(Vector3 lhs, Vector3 rhs) => !(lhs == rhs);

    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0);
}
