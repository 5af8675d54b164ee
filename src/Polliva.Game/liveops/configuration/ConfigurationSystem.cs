/*
 * Carries the finished module to its users; ConfigurationSystemBuilder fills the fields, with
 * configurationManager and configurationRepository pointing at the same ConfigurationRepository
 * object.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.Configuration;

/// <summary>The configuration module's outputs.</summary>
public sealed class ConfigurationSystem : ISystem
{
    public IConfigurationGetterFactory configurationGetterFactory = null!;

    public IConfigurationManager configurationManager = null!;

    public IConfigurationRepository configurationRepository = null!;

    public IConfigurationUpdateController configurationUpdateController = null!;
}
