namespace Polliva.Map.AssetBundles;

/// <summary>
/// Downloads the listed bundles consumers registered for, whenever a new list arrives, and hands out the cached copy:
/// the newest one that is ready, or the older one while a newer is still downloading.
/// </summary>
public interface IManualAssetBundlesHandler
{
    /// <summary>The cached bundle, loaded now, or null; a damaged cached file raises its error.</summary>
    IManualAssetBundle? GetAssetBundle(string assetBundleId);

    AssetBundleInfo? GetCachedAssetBundleInfo(string assetBundleId);

    /// <summary>One ready callback per bundle id; a later registration replaces it. Nothing happens before the next list or <see cref="CheckForDownloads"/>.</summary>
    void RegisterForAutomaticDownload(string assetBundleId, Action<string> onBundleReady);

    void CheckForDownloads();
}
