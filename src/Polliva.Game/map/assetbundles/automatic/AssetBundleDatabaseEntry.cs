namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>One automatic bundle as the content build recorded it.</summary>
public sealed class AssetBundleDatabaseEntry
{
    /// <summary>The hash of the bundle's asset identifier.</summary>
    public int AssetId;

    /// <summary>The bundle's file name, also its name in the cache.</summary>
    public string Filename = string.Empty;

    public bool IsLocal;

    public string Batch = string.Empty;

    public string FirstAssetName = string.Empty;
}
