namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>Second half of an implementation entry: names the concrete type and stores the entry.</summary>
public class Implementor<TAbstraction>
{
    private readonly IConfigurationRepository configurationRepository;
    private readonly ImplementationConfiguration configuration;

    public Implementor(IConfigurationRepository configurationRepository, ImplementationConfiguration configuration)
    {
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    }

    public void UseImplementor<TImplementor>()
    {
        if (typeof(TImplementor).IsAbstract)
        {
            throw new ArgumentException(
                $"Type {typeof(TImplementor).FullName} cannot be abstract. Please provide the type of an implementation");
        }

        configuration.Implementation = typeof(TImplementor);
        configurationRepository.AddConfiguration(configuration);
    }
}
