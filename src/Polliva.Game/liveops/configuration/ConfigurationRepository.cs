/*
 * Holds the configuration in force as a version and a type map that change together through Set,
 * while GetVersion and GetConfig read whichever pair was set last. Before the first Set the
 * version is 0 and GetConfig returns null for any class.
 */
namespace CorvaneModules.Configuration;

/// <summary>The current configuration: its version, one instance per section class, and the update event.</summary>
public class ConfigurationRepository : IConfigurationManager, IConfigurationRepository, IConfigurationRepositorySetter
{
    private ConfigurationVersion version = new();
    private IConfigurationTypeMap typeMap = new ConfigurationTypeMap();
    private Action? configurationUpdated;

    public virtual event Action ConfigurationUpdated
    {
        add => configurationUpdated += value;
        remove => configurationUpdated -= value;
    }

    public virtual int GetVersion() => version.Version;

    public virtual T? GetConfig<T>()
        where T : class => typeMap.Get<T>();

    public virtual void Set(ConfigurationVersion version, IConfigurationTypeMap typeMap)
    {
        ArgumentNullException.ThrowIfNull(version);
        ArgumentNullException.ThrowIfNull(typeMap);
        this.version = version;
        this.typeMap = typeMap;
        // Raised after both fields are assigned, so a handler that reads back sees the new pair.
        configurationUpdated?.Invoke();
    }
}
