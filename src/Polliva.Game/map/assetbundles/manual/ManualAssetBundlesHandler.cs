/*
 * Keeps registered bundles downloaded and hands out cached copies. Each new list, or a call to
 * CheckForDownloads, first forgets remembered bundles that are no longer listed, then queues one
 * fiber per registered bundle that is. The fiber fetches the bundle if needed, remembers its entry
 * and calls the consumer back. Lookups prefer the listed entry and fall back on the remembered
 * one.
 */
using System.Collections;
using Fibers;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>Fetches registered bundles into the cache as lists arrive, remembers which entry is ready and tells its consumer.</summary>
public sealed class ManualAssetBundlesHandler : IManualAssetBundlesHandler
{
    private readonly IAvailableAssetBundleHandler availableAssetBundles;
    /// <summary>
    /// Addresses being fetched now, so that a second pass over the list doesn't start the same
    /// download again.
    /// </summary>
    private readonly HashSet<string> downloadingUrls = new(StringComparer.Ordinal);
    private readonly IAssetBundleDownloader downloader;
    private readonly IRememberedAssetBundles rememberedAssetBundles;
    private readonly IFiberPool fiberPool;
    private readonly Dictionary<string, Action<string>> registeredBundleHandlers = new(StringComparer.Ordinal);

    public ManualAssetBundlesHandler(IAvailableAssetBundleHandler availableAssetBundles, IAssetBundleDownloader downloader, IRememberedAssetBundles rememberedAssetBundles, IFiberPool fiberPool)
    {
        this.availableAssetBundles = availableAssetBundles ?? throw new ArgumentNullException(nameof(availableAssetBundles));
        this.downloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
        this.rememberedAssetBundles = rememberedAssetBundles ?? throw new ArgumentNullException(nameof(rememberedAssetBundles));
        this.fiberPool = fiberPool ?? throw new ArgumentNullException(nameof(fiberPool));
        availableAssetBundles.AvailableAssetBundlesUpdated += OnAvailableAssetBundlesUpdated;
        // With nothing listed, no remembered entry can be served, so all are dropped.
        if (availableAssetBundles.AvailableAssetBundles.Count == 0)
        {
            rememberedAssetBundles.ClearAll();
        }
    }

    public IManualAssetBundle? GetAssetBundle(string assetBundleId)
    {
        var info = GetCachedAssetBundleInfo(assetBundleId);
        if (info is null)
        {
            return null;
        }

        var bundle = downloader.LoadAssetBundleFromCache(info.Url!, assetBundleId);
        return bundle is null ? null : new ManualAssetBundle(bundle, info);
    }

    public AssetBundleInfo? GetCachedAssetBundleInfo(string assetBundleId)
    {
        ArgumentNullException.ThrowIfNull(assetBundleId);
        // An unlisted id gives null even if its file is still in the cache.
        if (!availableAssetBundles.AvailableAssetBundles.TryGetValue(assetBundleId, out var listed))
        {
            return null;
        }

        if (downloader.IsAssetBundleCached(listed.Url!))
        {
            return listed;
        }

        // If the list moves a bundle from address A to B, the remembered A entry is served until B
        // is cached, provided A still is.
        var remembered = rememberedAssetBundles.GetAssetBundleInfo(assetBundleId);
        return remembered is not null && downloader.IsAssetBundleCached(remembered.Url!) ? remembered : null;
    }

    public void RegisterForAutomaticDownload(string assetBundleId, Action<string> onBundleReady)
    {
        ArgumentNullException.ThrowIfNull(assetBundleId);
        ArgumentNullException.ThrowIfNull(onBundleReady);
        // Keeps one callback per id, the latest replacing any earlier one, and starts no download
        // itself.
        registeredBundleHandlers[assetBundleId] = onBundleReady;
    }

    public void CheckForDownloads() => OnAvailableAssetBundlesUpdated(availableAssetBundles.AvailableAssetBundles);

    private void OnAvailableAssetBundlesUpdated(Dictionary<string, AssetBundleInfo> list)
    {
        // Starts as all remembered ids and loses each listed one, so what remains has left the
        // list. The loop edits this list directly, so it must not be the store's own collection.
        var unlisted = rememberedAssetBundles.GetRememberedAssetBundleIds();
        var due = new List<(string Id, AssetBundleInfo Info, Action<string> Callback)>();
        foreach (var (id, info) in list)
        {
            unlisted.Remove(id);
            if (registeredBundleHandlers.TryGetValue(id, out var callback))
            {
                due.Add((id, info, callback));
            }
        }

        foreach (var id in unlisted)
        {
            rememberedAssetBundles.ClearAssetBundleInfo(id);
            if (registeredBundleHandlers.TryGetValue(id, out var callback))
            {
                // The callback also reports a removal, so a consumer must expect GetAssetBundle to
                // return null when it looks again.
                callback(id);
            }
        }

        foreach (var (id, info, callback) in due)
        {
            fiberPool.Run(DownloadIntoCache(info, id, callback), false);
        }
    }

    private IEnumerator DownloadIntoCache(AssetBundleInfo info, string id, Action<string> onBundleReady)
    {
        var url = info.Url ?? string.Empty;
        if (downloader.IsAssetBundleCached(url))
        {
            var remembered = rememberedAssetBundles.GetAssetBundleInfo(id);
            // A cached bundle is announced only when its address is new for this id, so repeated
            // passes over an unchanged list stay silent.
            if (remembered is null || remembered.Url != url)
            {
                rememberedAssetBundles.StoreAssetBundleInfo(id, info);
                onBundleReady(id);
            }

            yield break;
        }

        if (!downloadingUrls.Add(url))
        {
            yield break; // another routine is fetching it
        }

        var success = new EnumeratorResult<bool>();
        // The address is released even when the download throws, so a later pass can try again.
        try
        {
            yield return downloader.DownloadAssetBundleIntoCache(url, id, success);
        }
        finally
        {
            downloadingUrls.Remove(url);
        }

        // A failed download leaves the remembered entry alone, which keeps an older cached copy
        // available. On success the entry is stored before the callback, so the consumer's lookup
        // already finds it.
        if (success.value)
        {
            rememberedAssetBundles.StoreAssetBundleInfo(id, info);
            onBundleReady(id);
        }
    }
}
