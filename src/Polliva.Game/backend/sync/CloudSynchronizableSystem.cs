using CorvaneModules.Foundation;

namespace Polliva.Backend.Sync;

/// <summary>The built synchroniser: the decorated synchroniser for modules, the distributor and the pass events.</summary>
public sealed class CloudSynchronizableSystem : ISystem
{
    public ICloudSynchronizer cloudSynchronizer = null!;

    public ICloudSynchronizableDataDistributor cloudSynchronizableDataDistributor = null!;

    public ISynchronizationEvents synchronizationEvents = null!;
}
