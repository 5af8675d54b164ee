namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Adds URL databases over the built-in one; a registered database wins for the ids it knows.</summary>
public interface IUrlDatabaseRegistry
{
    event Action RegisteredUrlsChanged;

    void RegisterDatabase(IAssetBundleUrlDatabase database);

    void UnregisterDatabase(IAssetBundleUrlDatabase database);
}
