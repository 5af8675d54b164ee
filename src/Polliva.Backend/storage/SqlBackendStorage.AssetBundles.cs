namespace Polliva.Backend.Storage;

/// <summary>The seeded list of downloadable bundles.</summary>
public abstract partial class SqlBackendStorage
{
    public SeededAssetBundleList ReadAssetBundleList() => WithLink(SeedTables.ReadAssetBundleList);
}
