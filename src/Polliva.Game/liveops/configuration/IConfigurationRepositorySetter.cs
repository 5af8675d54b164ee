namespace CorvaneModules.Configuration;

/// <summary>Replaces the repository's version and instances at once.</summary>
public interface IConfigurationRepositorySetter
{
    void Set(ConfigurationVersion version, IConfigurationTypeMap typeMap);
}
