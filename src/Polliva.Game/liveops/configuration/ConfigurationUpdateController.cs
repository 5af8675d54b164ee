using System.Collections;

namespace CorvaneModules.Configuration;

/// <summary>Reads the table in force, puts its section instances (each made when first asked for) in the repository.</summary>
public sealed class ConfigurationUpdateController : IConfigurationUpdateController
{
    private readonly IConfigurationRepositorySetter repository;
    private readonly IConfigurationFactory factory;
    private readonly IConfigurationLocator locator;
    private readonly IPersistentConfiguration persistent;

    public ConfigurationUpdateController(IConfigurationRepositorySetter repository, IConfigurationFactory factory, IConfigurationLocator locator, IPersistentConfiguration persistent)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.locator = locator ?? throw new ArgumentNullException(nameof(locator));
        this.persistent = persistent ?? throw new ArgumentNullException(nameof(persistent));
    }

    // Whether the table in force is the built-in one, put there by the last update that went through.
    private bool builtInInForce;

    public void UpdateRepository()
    {
        builtInInForce = false;
        var data = locator.GetConfigurationData();
        // Sections are decoded when first asked for, which may be after the boot that would have dropped a stored
        // download that fails; so a failing one is dropped at once, and the next start reads the built-in table.
        var map = factory.GenerateInstances(data, data.IsStored ? _ => persistent.Reset() : null);
        repository.Set(data.ConfigurationVersion, map);
        builtInInForce = !data.IsStored;
    }

    public void UpdateRepository(Hashtable table)
    {
        persistent.Save(table);
        UpdateRepository();
    }

    /// <summary>
    /// Drops the stored copy and puts the built-in table in force; with the built-in table in force already (nothing
    /// stored, or a copy another version stored) nothing changes but the drop, so the table is not read again.
    /// </summary>
    public void ResetRepository()
    {
        persistent.Reset();
        if (builtInInForce)
        {
            return;
        }

        UpdateRepository();
    }
}
