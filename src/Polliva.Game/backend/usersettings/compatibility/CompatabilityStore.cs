/*
 * Keeps one record in memory for the life of the store, and a null minimum version is what counts
 * as compatible.
 */
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.UserSettings;

/// <summary>The compatibility record in the signed preferences, read once and written back on every change.</summary>
public sealed class CompatabilityStore : ICompatabilityStore
{
    private readonly ILocalStorageObject<CompatabilityData> storage;
    private readonly CompatabilityData data;

    public CompatabilityStore(ILocalStorageObject<CompatabilityData> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        // Nothing stored yet gives an empty record, whose null version reads as compatible.
        data = storage.Load() ?? new CompatabilityData();
    }

    public void SetIncompatible(string? versionName)
    {
        // Memory changes before the save, so readers see the new value at once.
        data.MinCompatibleVersion = versionName;
        storage.Save(data);
    }

    public void Clear() => SetIncompatible(null);

    public bool IsCompatible() => data.MinCompatibleVersion == null;

    public string? GetMinCompatibleVersion() => data.MinCompatibleVersion;
}
