namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Makes the download of an automatic bundle.</summary>
public interface IDownloadRequestFactory
{
    IDownloadRequest CreateRequest(IAssetIdentifier assetId);
}
