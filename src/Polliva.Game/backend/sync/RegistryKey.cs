namespace Polliva.Backend.Sync;

/// <summary>One registered entry with the priority it was registered with.</summary>
public sealed class RegistryKey
{
    public RegistryKey(int priority, ICloudSynchronizable cloudSynchronizable)
    {
        Priority = priority;
        CloudSynchronizable = cloudSynchronizable ?? throw new ArgumentNullException(nameof(cloudSynchronizable));
    }

    public int Priority { get; }

    public ICloudSynchronizable CloudSynchronizable { get; }
}
