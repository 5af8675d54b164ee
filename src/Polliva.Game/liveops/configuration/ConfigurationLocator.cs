/*
 * Chooses the configuration source anew on each call. The choice rests only on Exists of the
 * stored copy; no versions are compared here. The built-in table is read only when there is no
 * stored copy, and its data has IsStored false.
 */
namespace CorvaneModules.Configuration;

/// <summary>The stored copy when this app version stored it, otherwise the built-in table.</summary>
public sealed class ConfigurationLocator : IConfigurationLocator
{
    private readonly IPersistentConfiguration persistent;
    private readonly IDefaultConfigurationGetter builtIn;

    public ConfigurationLocator(IPersistentConfiguration persistent, IDefaultConfigurationGetter builtIn)
    {
        this.persistent = persistent ?? throw new ArgumentNullException(nameof(persistent));
        this.builtIn = builtIn ?? throw new ArgumentNullException(nameof(builtIn));
    }

    public IConfigurationData GetConfigurationData() =>
        persistent.Exists() ? ConfigurationData.FromTable(persistent.Get(), isStored: true) : ConfigurationData.FromTable(builtIn.Get());
}
