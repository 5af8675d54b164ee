using CorvaneModules.Foundation;

namespace Polliva.Map.Streaming;

/// <summary>Which element bundle manager the segments and spawners use: a registered one, else the stand-in.</summary>
public static class MapAssetBundleManagers
{
    public static IMapAssetBundles Current =>
        ManagerRepository.Has<IMapAssetBundles>() ? ManagerRepository.Get<IMapAssetBundles>() : MapAssetBundlesStandIn.Instance;
}
