namespace CorvaneModules.Configuration;

/// <summary>The face under which the configuration repository is registered with the game's managers.</summary>
public interface IConfigurationManager : IConfigurationRepositoryGetter
{
}
