namespace CorvaneModules.DI;

/// <summary>All configuration rules and the lookup that picks the one applying to an injection.</summary>
public sealed class ConfigurationQuery
{
    private readonly Dictionary<Type, TypeConfiguration> perConsumer = [];

    public TypeConfiguration Global { get; } = new(null);

    /// <summary>Types whose freshly built providers also bring up the composites that need them.</summary>
    public List<Type> TypesNeedingDependantSystems { get; } = [];

    public TypeConfiguration For(Type consumingType)
    {
        if (!perConsumer.TryGetValue(consumingType, out var configuration))
        {
            configuration = new TypeConfiguration(consumingType);
            perConsumer.Add(consumingType, configuration);
        }

        return configuration;
    }

    /// <summary>The consumer's rules before the global ones; a rule for the named parameter before the one for its type.</summary>
    public Result<T>? Find<T>(ConsumingInjection injection)
        where T : class, ITargetSpecification
    {
        var consumingType = injection.consumer?.ConstructingType;
        if (consumingType is not null && perConsumer.TryGetValue(consumingType, out var own) && Find<T>(own, injection.parameter) is { } found)
        {
            return found;
        }

        return Find<T>(Global, injection.parameter);
    }

    private static Result<T>? Find<T>(TypeConfiguration configuration, WantedInjection wanted)
        where T : class, ITargetSpecification
    {
        if (configuration.Get(wanted) is T exact)
        {
            return new Result<T>(exact, wanted, configuration.ConfiguredType);
        }

        var forType = new WantedInjection(wanted.Type, null);
        return wanted.Label is not null && configuration.Get(forType) is T byType ? new Result<T>(byType, forType, configuration.ConfiguredType) : null;
    }
}
