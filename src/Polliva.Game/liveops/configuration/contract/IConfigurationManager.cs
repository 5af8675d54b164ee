namespace CorvaneModules.Configuration;

/// <summary>The face under which the configuration repository is registered with the game's managers.</summary>
public interface IConfigurationManager : IConfigurationRepositoryGetter
{
    /// <summary>The version of the configuration in force.</summary>
    int GetVersion();
}
