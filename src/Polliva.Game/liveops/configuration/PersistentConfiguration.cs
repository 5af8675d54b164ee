using System.Collections;
using System.Globalization;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Configuration;

/// <summary>
/// The last downloaded configuration in the signed preferences, with the version code that stored it; a copy
/// stored by another app version does not count, though it is kept until the next download replaces it.
/// </summary>
public sealed class PersistentConfiguration : IPersistentConfiguration
{
    private readonly ILocalStorageString table;
    private readonly ILocalStorageObject<BundleVersion> lastStoredBundleVersion;
    private readonly ISystemInfo systemInfo;

    public PersistentConfiguration(ILocalStorageString table, ILocalStorageObject<BundleVersion> lastStoredBundleVersion, ISystemInfo systemInfo)
    {
        this.table = table ?? throw new ArgumentNullException(nameof(table));
        this.lastStoredBundleVersion = lastStoredBundleVersion ?? throw new ArgumentNullException(nameof(lastStoredBundleVersion));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    /// <summary>The stored table; a missing one, or one failing its signature, reads as an empty table.</summary>
    public Hashtable Get() => table.Load().hashtableFromJson() ?? [];

    public void Save(Hashtable configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        table.Save(configuration.toJson());
        lastStoredBundleVersion.Save(new BundleVersion { Version = CurrentVersionCode() ?? throw new InvalidOperationException($"The app's version code \"{systemInfo.GetVersionCode()}\" is not an integer.") });
    }

    public bool Exists() =>
        lastStoredBundleVersion.Exists() && CurrentVersionCode() is { } current && lastStoredBundleVersion.Load().Version == current;

    public void Reset()
    {
        table.Delete();
        lastStoredBundleVersion.Delete();
    }

    private int? CurrentVersionCode() =>
        int.TryParse(systemInfo.GetVersionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : null;
}
