namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>Configures how one composer's parameters are served: by a chosen implementation or by fixed values.</summary>
public class ComposerResolverConfiguration<TComposer>
{
    private readonly IConfigurationRepository configurationRepository;

    public ComposerResolverConfiguration(IConfigurationRepository configurationRepository)
    {
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
    }

    public Implementor<TAbstraction> GivenAbstraction<TAbstraction>()
    {
        if (!typeof(TAbstraction).IsAbstract)
        {
            throw new ArgumentException(
                $"Type {typeof(TAbstraction).FullName} is not abstract. Please provide a abstract type or an interface type as an abstraction");
        }

        var configuration = new ImplementationConfiguration { ComposerType = typeof(TComposer), Abstraction = typeof(TAbstraction) };
        return new Implementor<TAbstraction>(configurationRepository, configuration);
    }

    public Value<TType> GivenType<TType>()
    {
        var configuration = new ValueConfiguration { ComposerType = typeof(TComposer), Type = typeof(TType) };
        return new Value<TType>(configurationRepository, configuration);
    }
}
