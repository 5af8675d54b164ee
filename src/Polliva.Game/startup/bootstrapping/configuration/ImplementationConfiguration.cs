namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>For one composer, which implementation serves parameters of an abstraction.</summary>
public sealed class ImplementationConfiguration
{
    public Type ComposerType { get; set; } = null!;

    public Type Abstraction { get; set; } = null!;

    public Type Implementation { get; set; } = null!;
}
