namespace Polliva.Map.Streaming;

/// <summary>Which element bundle manager the segments and spawners use: the list-driven one when made, else the automatic one.</summary>
public static class MapAssetBundleManagers
{
    public static IMapAssetBundles Current =>
        (IMapAssetBundles?)MapAssetBundleManager.Instance ?? MapAutomaticAssetBundleManager.Instance
        ?? throw new InvalidOperationException("No map element bundle manager is built yet; the boot makes one before any map streams.");
}
