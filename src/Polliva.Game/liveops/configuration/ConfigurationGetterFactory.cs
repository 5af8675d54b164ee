/*
 * Creates a new ConfigGetter on each call, all over the same repository; no section is read until
 * Get is called on the getter.
 */
namespace CorvaneModules.Configuration;

/// <summary>Makes section getters over the configuration repository.</summary>
public sealed class ConfigurationGetterFactory : IConfigurationGetterFactory
{
    private readonly IConfigurationRepositoryGetter repository;

    public ConfigurationGetterFactory(IConfigurationRepositoryGetter repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public IConfigGetter<T> GetConfiguration<T>()
        where T : class => new ConfigGetter<T>(repository);
}
