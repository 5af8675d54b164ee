namespace CorvaneModules.Configuration;

/// <summary>The version of the remote configuration in use.</summary>
public interface IConfigurationRepository
{
    int GetVersion();
}
