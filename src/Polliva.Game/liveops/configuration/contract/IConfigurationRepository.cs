namespace CorvaneModules.Configuration;

/// <summary>The store of typed configuration sections: tells when a newer remote configuration has been applied, and its version.</summary>
public interface IConfigurationRepository
{
    event Action ConfigurationUpdated;

    int GetVersion();
}
