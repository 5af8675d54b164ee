using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Reads the built-in URL database at a resource path and initializes it.</summary>
public sealed class AssetBundleUrlDatabaseLoader : IAssetBundleUrlDatabaseLoader
{
    public const string EmbeddedPath = "AutomaticAssetBundleUrlDatabase";

    private readonly string path;

    public AssetBundleUrlDatabaseLoader(string path)
    {
        this.path = path ?? throw new ArgumentNullException(nameof(path));
    }

    /// <summary>The database is made by the content build; the running game never makes one.</summary>
    public void CreateDatabaseIfMissing()
    {
    }

    public IAssetBundleUrlDatabase Load()
    {
        if (!Resources.Exists(path))
        {
            throw new InvalidOperationException("AssetBundleUrlDatabase could not be created");
        }

        var database = Resources.LoadDataAsset<AssetBundleUrlDatabase>(path);
        database.Initialize();
        return database;
    }
}
