/*
 * Resolves map element and big-image bundle names through the handler's available list, whose
 * entries give the URL that the downloader checks its cache for or downloads from. The list is
 * read anew on each call, so answers follow its current content.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Map.Streaming;

/// <summary>The map's element and big-image bundles from the backend's list of available bundles.</summary>
public sealed class MapAssetBundleManager : MapElementBundleManager<MapAssetBundleManager>
{
    public const string ElementMissing = "MapViewElement Assetbundle not present in available asset bundles";

    public const string BigImageMissing = "Big map segment not present in available asset bundles";

    private readonly IAvailableAssetBundleHandler assetBundleManager;
    private readonly IAssetBundleDownloader assetBundleDownloader;

    /// <summary>
    /// Passing true for keepsBundleDeliveredWithError matters to Fetch, which can report an error
    /// and a bundle together.
    /// </summary>
    public MapAssetBundleManager(IAvailableAssetBundleHandler assetBundleManager, IAssetBundleDownloader assetBundleDownloader, IAnalytics analytics)
        : base(analytics, ElementMissing, BigImageMissing, keepsBundleDeliveredWithError: true)
    {
        this.assetBundleManager = assetBundleManager ?? throw new ArgumentNullException(nameof(assetBundleManager));
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
    }

    public void UpdateData()
    {
    }

    /// <summary>
    /// A name missing from the list counts as not cached, without the downloader being asked.
    /// </summary>
    public override bool IsAssetBundleElementCached(string assetBundleName) =>
        assetBundleManager.AvailableAssetBundles.TryGetValue(assetBundleName, out var info) && assetBundleDownloader.IsAssetBundleCached(info.Url ?? string.Empty);

    protected override bool BundleExists(string assetBundleName) => assetBundleManager.AvailableAssetBundles.ContainsKey(assetBundleName);

    protected override IEnumerator Fetch(string assetBundleName, EnumeratorResult<(string? Error, AssetBundle? Bundle)> result)
    {
        // The body runs only once the routine is advanced, so the name is looked up here and not
        // assumed present from an earlier BundleExists.
        if (!assetBundleManager.AvailableAssetBundles.TryGetValue(assetBundleName, out var info))
        {
            result.value = (ElementMissing, null);
            yield break;
        }

        var download = new EnumeratorResult<DownloadResult>();
        // The holder is read only after this nested routine has ended.
        yield return assetBundleDownloader.DownloadAssetBundle(info.Url ?? string.Empty, download, null);
        // Success drops any error text; a failure passes its error on with whatever bundle came.
        // An empty holder becomes NoResultError and no bundle.
        result.value = download.value is { } outcome
            ? (outcome.Success ? null : outcome.error, outcome.assetBundle)
            : (NoResultError(assetBundleName), null);
    }
}
