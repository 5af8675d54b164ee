namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>The injection configuration entries of a boot, in the order they were added.</summary>
public interface IConfigurationRepository
{
    void AddConfiguration(ImplementationConfiguration configuration);

    void AddConfiguration(ValueConfiguration configuration);

    List<ImplementationConfiguration> GetImplementationConfigurations();

    List<ValueConfiguration> GetValueConfigurations();
}
