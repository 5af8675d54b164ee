namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>The URL database the content build writes: its entries, looked up by identifier hash once initialized.</summary>
public sealed class AssetBundleUrlDatabase : IAssetBundleUrlDatabase
{
    public List<AssetBundleDatabaseEntry> entries = [];

    private Dictionary<int, AssetBundleDatabaseEntry>? assetIdToEntry;

    [System.Text.Json.Serialization.JsonIgnore]
    public List<AssetBundleDatabaseEntry> Entries => entries;

    /// <summary>Builds the lookup; two entries under one id would make one bundle unreachable, so they are refused.</summary>
    public void Initialize()
    {
        var map = new Dictionary<int, AssetBundleDatabaseEntry>(entries.Count);
        foreach (var entry in entries)
        {
            if (!map.TryAdd(entry.AssetId, entry))
            {
                throw new InvalidDataException(
                    $"The asset bundle URL database lists the asset id {entry.AssetId} twice: '{map[entry.AssetId].Filename}' and '{entry.Filename}'.");
            }
        }

        assetIdToEntry = map;
    }

    public bool IdExists(IAssetIdentifier assetId)
    {
        ArgumentNullException.ThrowIfNull(assetId);
        return Lookup().ContainsKey(assetId.GetHashCode());
    }

    public AssetBundleDatabaseEntry GetEntry(IAssetIdentifier assetId)
    {
        ArgumentNullException.ThrowIfNull(assetId);
        return Lookup().TryGetValue(assetId.GetHashCode(), out var entry)
            ? entry
            : throw new KeyNotFoundException($"The asset bundle URL database has no entry for asset ID {assetId}.");
    }

    private Dictionary<int, AssetBundleDatabaseEntry> Lookup() =>
        assetIdToEntry ?? throw new InvalidOperationException("The asset bundle URL database is used before Initialize().");
}
