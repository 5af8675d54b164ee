namespace CorvaneModules.DI;

/// <summary>The rules of one consuming type (or of every consumer when it has no configured type).</summary>
public sealed class TypeConfiguration(Type? configuredType)
{
    private readonly Dictionary<WantedInjection, ITargetSpecification> configuredRules = [];

    public Type? ConfiguredType { get; } = configuredType;

    /// <summary>Stores a rule; a later rule for the same target replaces the earlier one.</summary>
    public void Set(WantedInjection target, ITargetSpecification configuredRule) => configuredRules[target] = configuredRule;

    public ITargetSpecification? Get(WantedInjection target) => configuredRules.GetValueOrDefault(target);
}
