/*
 * Wraps another downloader and settles the analytics id before each load or download reaches it.
 * Overloads that take no id pass null to their fuller counterparts, which call AnalyticsId to
 * search the persisted bundle list by address. The cache check needs no id and goes straight
 * through.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>Passes every call on, filling a missing analytics id with the backend's id of the listed bundle at that address.</summary>
public sealed class AssetBundleDownloaderDecorator : IAssetBundleDownloader
{
    private readonly IAssetBundleDownloader assetBundleDownloader;
    private readonly IPersistableStateHandler persistableStateHandler;

    public AssetBundleDownloaderDecorator(IAssetBundleDownloader assetBundleDownloader, IPersistableStateHandler persistableStateHandler)
    {
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.persistableStateHandler = persistableStateHandler ?? throw new ArgumentNullException(nameof(persistableStateHandler));
    }

    public bool IsAssetBundleCached(string url) => assetBundleDownloader.IsAssetBundleCached(url);

    public IEnumerator DownloadAssetBundle(string url, string id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        assetBundleDownloader.DownloadAssetBundle(url, AnalyticsId(url, id), result, onProgress);

    /// <summary>
    /// Goes through this class's own overload, not the inner downloader's, because that is where
    /// the missing id is looked up.
    /// </summary>
    public IEnumerator DownloadAssetBundle(string url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        DownloadAssetBundle(url, null!, result, onProgress);

    public DownloadResult LoadAssetBundle(string url, string id) => assetBundleDownloader.LoadAssetBundle(url, AnalyticsId(url, id));

    public DownloadResult LoadAssetBundle(string url) => LoadAssetBundle(url, null!);

    public AssetBundle? LoadAssetBundleFromCache(string url, string id) => assetBundleDownloader.LoadAssetBundleFromCache(url, AnalyticsId(url, id));

    public IEnumerator DownloadAssetBundleIntoCache(string url, string id, EnumeratorResult<bool> success) =>
        assetBundleDownloader.DownloadAssetBundleIntoCache(url, AnalyticsId(url, id), success);

    /// <summary>The given id; else the external id of the first listed bundle at the address; else the given id.</summary>
    public string AnalyticsId(string url, string? id)
    {
        if (!string.IsNullOrEmpty(id))
        {
            return id;
        }

        // The list is keyed by bundle name, so finding an address takes a scan. The state is read
        // on each call, so a newly stored list counts at once.
        foreach (var info in persistableStateHandler.Get().AvailableAssetBundles.Values)
        {
            if (info.Url == url)
            {
                // The first address match ends the search even without an external id, in which
                // case the caller's null or empty id is passed on unchanged. With a null id and a
                // match whose ExternalId is "b7", the result is "b7".
                return string.IsNullOrEmpty(info.ExternalId) ? id! : info.ExternalId;
            }
        }

        return id!;
    }
}
