/*
 * Holds one curve key as a mutable value that AnimationCurve sorts by time and blends with its
 * neighbour; equality compares all four numbers, which lets AddKey find a key's index after
 * sorting.
 */
namespace Polliva.Engine;

/// <summary>One key of a curve: a time, a value and the slopes arriving at and leaving it (infinite slope = step).</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public float Time;
    public float Value;
    /// <summary>
    /// Infinity here makes the curve hold the previous key's value until this key.
    /// </summary>
    public float InTangent;
    public float OutTangent;

    /// <summary>
    /// Zero slopes ease the curve: between two such keys valued 0 and 1, a quarter way gives
    /// 0.15625.
    /// </summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);

    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    /// <summary>
    /// Unlike ==, float.Equals matches NaN with NaN, so a key holding NaN still equals itself.
    /// </summary>
    public readonly bool Equals(Keyframe other) =>
        Time.Equals(other.Time) && Value.Equals(other.Value) && InTangent.Equals(other.InTangent) && OutTangent.Equals(other.OutTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent);

    public override readonly string ToString() => $"Key({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
