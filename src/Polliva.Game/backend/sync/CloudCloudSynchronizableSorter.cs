namespace Polliva.Backend.Sync;

/// <summary>Puts the registry in run order: by authentication mode, then higher priority first, else registration order.</summary>
public sealed class CloudCloudSynchronizableSorter
{
    private readonly ICloudSynchronizableRegistry registry;

    public CloudCloudSynchronizableSorter(ICloudSynchronizableRegistry registry) =>
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));

    /// <summary>Sorts the registry in place (stable) and gives its entries in that order.</summary>
    public List<ICloudSynchronizable> GetSortedSynchronizables()
    {
        var entries = registry.Entries;
        var ordered = entries.Select((key, index) => (key, index)).ToList();
        ordered.Sort((a, b) =>
        {
            var byOrder = Compare(a.key, b.key);
            return byOrder != 0 ? byOrder : a.index.CompareTo(b.index);
        });
        entries.Clear();
        entries.AddRange(ordered.Select(item => item.key));
        return [.. entries.Select(key => key.CloudSynchronizable)];
    }

    private static int Compare(RegistryKey a, RegistryKey b)
    {
        var modeA = a.CloudSynchronizable.GetAuthenticationMode();
        var modeB = b.CloudSynchronizable.GetAuthenticationMode();
        // Compared rather than subtracted, so extreme priorities cannot overflow.
        return modeA == modeB ? b.Priority.CompareTo(a.Priority) : modeA.CompareTo(modeB);
    }
}
