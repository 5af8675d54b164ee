using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Loads an automatic bundle at once, when it is local or cached.</summary>
public interface ISynchronousAssetBundleLoader
{
    AssetBundle? Load(IAssetIdentifier assetId);

    bool IsReadyToLoad(IAssetIdentifier assetId);
}
