namespace Polliva.Backend.Storage;

/// <summary>The seeded list of downloadable bundles.</summary>
public sealed partial class SqliteBackendStorage
{
    public SeededAssetBundleList ReadAssetBundleList()
    {
        using var link = OpenLink();
        return SeedTables.ReadAssetBundleList(link);
    }
}
