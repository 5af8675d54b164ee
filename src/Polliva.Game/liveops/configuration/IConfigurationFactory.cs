namespace CorvaneModules.Configuration;

/// <summary>Makes one instance of every configuration class from a configuration table.</summary>
public interface IConfigurationFactory
{
    IConfigurationTypeMap GenerateInstances(IConfigurationData data);
}
