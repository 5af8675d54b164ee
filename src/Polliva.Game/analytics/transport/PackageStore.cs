/*
 * Keeps count packages in a local document and saves it after each change. The constructor loads
 * the document and drops null and expired packages before callers can read them, saving only if
 * some were dropped. Later additions go to the end of the list.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The packed counts waiting for the collector, oldest first.</summary>
public sealed class PackageStore : IPackageStore
{
    private readonly ILocalStorageObject<StoredPackages> storage;
    private readonly ICacheControl cacheControl;
    private StoredPackages stored = new();

    public PackageStore(ILocalStorageObject<StoredPackages> storage, ICacheControl cacheControl)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.cacheControl = cacheControl ?? throw new ArgumentNullException(nameof(cacheControl));
        Load();
        if (stored.Packages.RemoveAll(package => package is null || cacheControl.IsExpired(package.EventDate)) > 0)
        {
            Save();
        }
    }

    public void Add(IEnumerable<EventCountPackage> packagedEvents)
    {
        ArgumentNullException.ThrowIfNull(packagedEvents);
        stored.Packages.AddRange(packagedEvents);
        Save();
    }

    /// <summary>A package removed already changes nothing, and saves nothing.</summary>
    public void Remove(EventCountPackage package)
    {
        if (stored.Packages.Remove(package))
        {
            Save();
        }
    }

    /// <summary>
    /// This is the live list, not a copy: adding or removing a package while a caller enumerates it
    /// makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<EventCountPackage> GetPackages() => stored.Packages;

    public bool IsEmpty() => stored.Packages.Count == 0;

    public void Load()
    {
        stored = CountDocuments.Load(storage);
        // Covers a document whose list is null, since the other methods use the list unchecked.
        stored.Packages ??= [];
    }

    public void Save() => storage.Save(stored);
}
