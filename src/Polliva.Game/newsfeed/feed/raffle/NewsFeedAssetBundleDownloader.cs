/*
 * Keeps the bundles of raffle posts in memory under their names, in one dictionary that the
 * lookups, the loads and the unloads share. A load request runs a fiber that turns the name into a
 * URL, downloads it and stores the bundle only on success. Callers therefore request a load, check
 * later whether the name is loaded, and then fetch the bundle.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace CorvaneModules.NewsFeed.AssetBundles;

/// <summary>The raffle posts' bundles, by name.</summary>
public interface IAssetBundleDownloader
{
    bool IsAssetBundleLoaded(string name);

    /// <summary>
    /// Reports no outcome: after a failed load the name simply stays not loaded, and the caller may
    /// ask again.
    /// </summary>
    void LoadAssetBundle(string name);

    void UnloadAssetBundle(string name);

    AssetBundle? GetAssetBundle(string name);
}

/// <summary>Loads a post's bundle by its name in the list of available bundles through the general downloader; kept in memory until released.</summary>
public sealed class NewsFeedAssetBundleDownloader(IAvailableAssetBundleHandler availableAssetBundles, Polliva.Map.AssetBundles.Download.IAssetBundleDownloader assetBundleDownloader)
    : IAssetBundleDownloader
{
    private readonly Dictionary<string, AssetBundle> loadedAssetBundles = new(StringComparer.Ordinal);
    private readonly IAvailableAssetBundleHandler availableAssetBundles = availableAssetBundles ?? throw new ArgumentNullException(nameof(availableAssetBundles));
    private readonly Polliva.Map.AssetBundles.Download.IAssetBundleDownloader assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));

    public bool IsAssetBundleLoaded(string name) => loadedAssetBundles.ContainsKey(name);

    public AssetBundle? GetAssetBundle(string name) => loadedAssetBundles.GetValueOrDefault(name);

    public void LoadAssetBundle(string name)
    {
        if (!IsAssetBundleLoaded(name))
        {
            FiberCtrl.Pool.Run(Load(name), false);
        }
    }

    public void UnloadAssetBundle(string name)
    {
        // The entry goes first, so lookups stop returning the bundle before it is unloaded; a name
        // that is not loaded is ignored.
        if (loadedAssetBundles.Remove(name, out var bundle))
        {
            bundle.Unload();
        }
    }

    public IEnumerator Load(string name)
    {
        // A name missing from the list, or listed without a URL, ends the load with nothing
        // stored.
        if (!availableAssetBundles.AvailableAssetBundles.TryGetValue(name, out var info) || info.Url is not { Length: > 0 } url)
        {
            yield break;
        }

        var result = new EnumeratorResult<DownloadResult>();
        // Characters a URI may not hold are percent-encoded; reserved ones stay.
        var escaped = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : url;
        yield return assetBundleDownloader.DownloadAssetBundle(escaped, result, null);
        // Loads of one name can overlap, since LoadAssetBundle checks finished ones only; the
        // first to finish keeps the entry.
        if (result.value is { Success: true, assetBundle: { } bundle } && !IsAssetBundleLoaded(name))
        {
            loadedAssetBundles[name] = bundle;
        }
    }
}
