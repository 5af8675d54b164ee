using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>
/// The one way the game fetches bundles: through the cache, keyed by the file name at the end of the address, so a
/// file name is fetched once and then always served from the device. Routines run in the caller's fiber.
/// </summary>
public interface IAssetBundleDownloader
{
    bool IsAssetBundleCached(string url);

    /// <summary>The bundle from the cache, else downloaded; reports only downloads that use the network.</summary>
    IEnumerator DownloadAssetBundle(string url, string id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress);

    IEnumerator DownloadAssetBundle(string url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress);

    /// <summary>A cached bundle at once; an uncached one fails with a message and never touches the network.</summary>
    DownloadResult LoadAssetBundle(string url, string id);

    DownloadResult LoadAssetBundle(string url);

    /// <summary>A cached bundle at once; a failure to read it throws <see cref="AssetBundleException"/>. Callers ask whether it is cached first.</summary>
    AssetBundle? LoadAssetBundleFromCache(string url, string id);

    /// <summary>Fills the cache without keeping the bundle; <paramref name="success"/> tells whether it worked.</summary>
    IEnumerator DownloadAssetBundleIntoCache(string url, string id, EnumeratorResult<bool> success);
}
