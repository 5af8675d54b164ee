namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>Starts configuration entries that all land in one shared configuration repository.</summary>
public class InjectionConfiguration : IInjectionConfiguration
{
    private readonly IConfigurationRepository configurationRepository;

    public InjectionConfiguration(IConfigurationRepository configurationRepository)
    {
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
    }

    public ComposerResolverConfiguration<TComposer> ForComposer<TComposer>() => new(configurationRepository);
}
