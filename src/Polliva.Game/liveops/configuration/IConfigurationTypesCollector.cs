namespace CorvaneModules.Configuration;

/// <summary>Finds the configuration classes and their section names.</summary>
public interface IConfigurationTypesCollector
{
    IReadOnlyDictionary<string, Type> Collect();
}
