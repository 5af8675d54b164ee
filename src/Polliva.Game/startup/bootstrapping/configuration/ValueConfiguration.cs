namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>For one composer, a fixed value for a parameter of a type; the n-th entry serves the n-th such parameter.</summary>
public sealed class ValueConfiguration
{
    public Type ComposerType { get; set; } = null!;

    public Type Type { get; set; } = null!;

    public object? Value { get; set; }

    public ValueConfiguration Clone() => new() { ComposerType = ComposerType, Type = Type, Value = Value };
}
