/*
 * Supplies the map's element and big-image bundles by asking an existence querier whether a bundle
 * is there and a request factory to download it. The inherited routine calls BundleExists first
 * and answers a missing bundle with one of the two error texts; otherwise it waits its turn and
 * runs Fetch, whose result goes back to the caller.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.Streaming;

/// <summary>The map's element and big-image bundles from the automatic bundles the content build listed.</summary>
public sealed class MapAutomaticAssetBundleManager : MapElementBundleManager<MapAutomaticAssetBundleManager>
{
    public const string ElementMissing = "Map Element not present in available asset bundles.";

    public const string BigImageMissing = "Big map segment not present in available asset bundles.";

    private readonly IExistenceQuerier existenceQuerier;
    private readonly IDownloadRequestFactory requestFactory;

    /// <summary>
    /// Construction also makes this manager the Instance of its kind, in place of one made earlier.
    /// </summary>
    public MapAutomaticAssetBundleManager(IExistenceQuerier existenceQuerier, IDownloadRequestFactory requestFactory, IAnalytics analytics)
        : base(analytics, ElementMissing, BigImageMissing, keepsBundleDeliveredWithError: false)
    {
        this.existenceQuerier = existenceQuerier ?? throw new ArgumentNullException(nameof(existenceQuerier));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    public override bool IsAssetBundleElementCached(string assetBundleName) =>
        existenceQuerier.IsAssetBundleCached(new AssetIdentifier(assetBundleName, null));

    protected override bool BundleExists(string assetBundleName) => existenceQuerier.DoesAssetBundleExist(new AssetIdentifier(assetBundleName, null));

    protected override IEnumerator Fetch(string assetBundleName, EnumeratorResult<(string? Error, AssetBundle? Bundle)> result)
    {
        var download = new EnumeratorResult<DownloadResult>();
        yield return requestFactory.CreateRequest(new AssetIdentifier(assetBundleName, null)).Download(download, null);
        // Failure carries an error text in each case: the download's own, or NoResultError when it
        // left no value or no text. A bundle is passed on only with Success true.
        result.value = download.value is { Success: true } success
            ? (null, success.assetBundle)
            : (download.value?.error ?? NoResultError(assetBundleName), null);
    }
}
