namespace CorvaneModules.DI;

/// <summary>A wanted type with an optional label (a parameter name, or a type's name for list elements).</summary>
public sealed class WantedInjection(Type type, string? label) : IEquatable<WantedInjection>
{
    public Type Type { get; } = type;

    public string? Label { get; } = label;

    public bool Equals(WantedInjection? other) => other is not null && other.Type == Type && other.Label == Label;

    public override bool Equals(object? obj) => Equals(obj as WantedInjection);

    public override int GetHashCode() => Label is null ? Type.GetHashCode() : Type.GetHashCode() + Label.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Type.Name + (Label is null ? string.Empty : " " + Label);
}
