namespace Polliva.Map.Streaming;

/// <summary>Which element bundle manager the segments and spawners use: the automatic one the boot made.</summary>
public static class MapAssetBundleManagers
{
    public static IMapAssetBundles Current =>
        (IMapAssetBundles?)MapAutomaticAssetBundleManager.Instance
        ?? throw new InvalidOperationException("No map element bundle manager is built yet; the boot makes one before any map streams.");
}
