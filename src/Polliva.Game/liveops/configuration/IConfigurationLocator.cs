namespace CorvaneModules.Configuration;

/// <summary>Chooses the configuration table in force.</summary>
public interface IConfigurationLocator
{
    IConfigurationData GetConfigurationData();
}
