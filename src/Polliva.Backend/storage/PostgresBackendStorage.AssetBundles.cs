namespace Polliva.Backend.Storage;

/// <summary>The seeded list of downloadable bundles.</summary>
public sealed partial class PostgresBackendStorage
{
    public SeededAssetBundleList ReadAssetBundleList() => Run(SeedTables.ReadAssetBundleList);
}
