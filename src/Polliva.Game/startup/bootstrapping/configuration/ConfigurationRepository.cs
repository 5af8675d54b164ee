namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>Holds the implementation and value configurations; the getters hand out the live lists.</summary>
public class ConfigurationRepository : IConfigurationRepository
{
    private readonly List<ImplementationConfiguration> implementationConfigurations = [];
    private readonly List<ValueConfiguration> valueConfigurations = [];

    public void AddConfiguration(ImplementationConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        implementationConfigurations.Add(configuration);
    }

    public void AddConfiguration(ValueConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        valueConfigurations.Add(configuration);
    }

    public List<ImplementationConfiguration> GetImplementationConfigurations() => implementationConfigurations;

    public List<ValueConfiguration> GetValueConfigurations() => valueConfigurations;
}
