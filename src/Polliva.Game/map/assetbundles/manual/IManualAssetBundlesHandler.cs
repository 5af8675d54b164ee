using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>
/// Downloads the listed bundles consumers registered for, whenever a new list arrives, and hands out the cached copy:
/// the newest one that is ready, or the older one while a newer is still downloading.
/// </summary>
public interface IManualAssetBundlesHandler : ITranslationBundles
{
    /// <summary>The cached bundle, loaded now, or null; a damaged cached file raises its error.</summary>
    IManualAssetBundle? GetAssetBundle(string assetBundleId);

    AssetBundleInfo? GetCachedAssetBundleInfo(string assetBundleId);

    AssetBundle? ITranslationBundles.GetCachedEngineBundle(string assetBundleId) => GetAssetBundle(assetBundleId)?.EngineBundle;

    /// <summary>Registrations (<see cref="ITranslationBundles.RegisterForAutomaticDownload"/>) take effect at the next list or here.</summary>
    void CheckForDownloads();
}
