namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Finds an automatic bundle's file by its asset identifier.</summary>
public interface IAssetBundleUrlDatabase
{
    AssetBundleDatabaseEntry GetEntry(IAssetIdentifier assetId);

    bool IdExists(IAssetIdentifier assetId);

    List<AssetBundleDatabaseEntry> Entries { get; }

    void Initialize();
}
