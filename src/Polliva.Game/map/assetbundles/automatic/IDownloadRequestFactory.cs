namespace Polliva.Map.AssetBundles;

/// <summary>Makes the download of an automatic bundle.</summary>
public interface IDownloadRequestFactory
{
    IDownloadRequest CreateRequest(IAssetIdentifier assetId);
}
