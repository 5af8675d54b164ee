/*
 * Ties an address fixed at construction to the identifier it came from, and runs the download as a
 * fiber step that leaves its outcome in the caller's result object.
 */
using System.Collections;
using Fibers;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Downloads one automatic bundle, its file-name id being its analytics id.</summary>
public sealed class DownloadRequest : IDownloadRequest
{
    private readonly IAssetBundleDownloader assetBundleDownloader;
    private readonly IAssetIdentifier assetId;
    private readonly string url;

    public DownloadRequest(IAssetBundleDownloader assetBundleDownloader, IAssetIdentifier assetId, string url)
    {
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.assetId = assetId ?? throw new ArgumentNullException(nameof(assetId));
        this.url = url ?? throw new ArgumentNullException(nameof(url));
    }

    public string Url => url;

    /// <summary>
    /// As an iterator, it runs nothing, not even the null check, until it is first advanced.
    /// </summary>
    public IEnumerator Download(EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        ArgumentNullException.ThrowIfNull(result);
        onProgress?.Invoke(0f);
        // The analytics id is worked out here, so later changes to the identifier affect it but
        // not the address.
        yield return assetBundleDownloader.DownloadAssetBundle(url, assetId.GetFilenameId(), result, onProgress);
    }
}
