namespace Polliva.Backend.Sync;

/// <summary>The registered entries, in registration order until the first pass sorts them.</summary>
public interface ICloudSynchronizableRegistry
{
    List<RegistryKey> Entries { get; }
}
