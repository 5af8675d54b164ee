/*
 * Wraps an id text as a value type, with implicit conversions both ways so that plain strings can
 * stand where an id is wanted. Equality and hash code are both ordinal, which lets it serve as a
 * key in sets and dictionaries.
 */
namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The id of an event parameter; equal when the texts are equal.</summary>
public readonly struct ParameterId : IEquatable<ParameterId>
{
    public ParameterId(string? value)
    {
        Value = value;
    }

    public string? Value { get; }

    public static implicit operator ParameterId(string? value) => new(value);

    public static implicit operator string?(ParameterId id) => id.Value;

    public static bool operator ==(ParameterId left, ParameterId right) => left.Equals(right);

    public static bool operator !=(ParameterId left, ParameterId right) => !left.Equals(right);

    /// <summary>
    /// Two ids holding null are equal, and case matters.
    /// </summary>
    public bool Equals(ParameterId other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ParameterId other && Equals(other);

    /// <summary>
    /// Null needs its own case because the ordinal comparer throws on it.
    /// </summary>
    public override int GetHashCode() => Value is null ? 0 : StringComparer.Ordinal.GetHashCode(Value);

    /// <summary>
    /// Gives empty text for null, whereas the conversion to string gives null.
    /// </summary>
    public override string ToString() => Value ?? string.Empty;
}
