/*
 * Wires the map streamer collection to the managed asset bundles and analytics, and hands it over
 * wrapped in a system. The builder rejects null dependencies at construction, Build passes them to
 * a new collection, and the resulting system exposes that collection as a read-only property.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;

namespace Polliva.Map.Streaming;

/// <summary>Builds the map streamer collection over the managed bundles.</summary>
public class MapStreamingSystemBuilder : ISystemBuilder
{
    private readonly IManagedAssetBundleManager managedAssetBundleManager;
    private readonly IAnalytics analytics;

    public MapStreamingSystemBuilder(IManagedAssetBundleManager managedAssetBundleManager, IAnalytics analytics)
    {
        this.managedAssetBundleManager = managedAssetBundleManager ?? throw new ArgumentNullException(nameof(managedAssetBundleManager));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>
    /// Nothing is cached: a second call makes a second collection over the same manager and
    /// analytics.
    /// </summary>
    public ISystem Build() => new MapStreamingSystem(new MapStreamerCollection(managedAssetBundleManager, analytics));

    /// <summary>
    /// Names the concrete type Build creates, so change both together.
    /// </summary>
    public Type GetSystemType() => typeof(MapStreamingSystem);
}

/// <summary>What the map streaming module hands the boot.</summary>
public class MapStreamingSystem : ISystem
{
    public MapStreamingSystem(IMapStreamerCollection mapStreamerCollection)
    {
        this.mapStreamerCollection = mapStreamerCollection ?? throw new ArgumentNullException(nameof(mapStreamerCollection));
    }

    public IMapStreamerCollection mapStreamerCollection { get; }
}
