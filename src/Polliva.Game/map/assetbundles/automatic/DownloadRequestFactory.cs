/*
 * Joins address lookup and downloader, so callers need only an identifier to get a request they
 * can start later.
 */
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Resolves the bundle's address now and wraps it in a request.</summary>
public sealed class DownloadRequestFactory : IDownloadRequestFactory
{
    private readonly IAssetBundleDownloader assetBundleDownloader;
    private readonly IAssetIdentifierUrlGetter urlGetter;

    public DownloadRequestFactory(IAssetBundleDownloader assetBundleDownloader, IAssetIdentifierUrlGetter urlGetter)
    {
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.urlGetter = urlGetter ?? throw new ArgumentNullException(nameof(urlGetter));
    }

    /// <summary>
    /// An identifier that cannot be resolved fails here, before any request exists; databases
    /// registered afterwards do not change the address.
    /// </summary>
    public IDownloadRequest CreateRequest(IAssetIdentifier assetId) => new DownloadRequest(assetBundleDownloader, assetId, urlGetter.GetUrl(assetId));
}
