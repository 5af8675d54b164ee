namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Loads the URL database that ships with the game.</summary>
public interface IAssetBundleUrlDatabaseLoader
{
    void CreateDatabaseIfMissing();

    IAssetBundleUrlDatabase Load();
}
