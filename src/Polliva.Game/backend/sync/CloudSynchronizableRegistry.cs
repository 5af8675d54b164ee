namespace Polliva.Backend.Sync;

/// <summary>The synchroniser's entries; nothing is ever removed or deduplicated.</summary>
public sealed class CloudSynchronizableRegistry : ICloudSynchronizableRegistry
{
    public List<RegistryKey> Entries { get; } = [];
}
