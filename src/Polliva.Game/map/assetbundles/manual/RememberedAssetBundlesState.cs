namespace Polliva.Map.AssetBundles;

/// <summary>For each bundle id, the list entry that was last made ready for it.</summary>
public sealed class RememberedAssetBundlesState
{
    [JsonSerializable("bundles")]
    public Dictionary<string, AssetBundleInfo> RememberedAssetBundles { get; set; } = new(StringComparer.Ordinal);
}
