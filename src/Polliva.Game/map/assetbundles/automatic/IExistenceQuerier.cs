namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Whether an automatic bundle is known, and whether it can load without the network.</summary>
public interface IExistenceQuerier
{
    bool DoesAssetBundleExist(IAssetIdentifier assetId);

    bool IsAssetBundleCached(IAssetIdentifier assetId);
}
