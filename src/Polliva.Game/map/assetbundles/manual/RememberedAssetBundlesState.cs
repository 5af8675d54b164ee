using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>For each bundle id, the list entry that was last made ready for it.</summary>
public sealed class RememberedAssetBundlesState
{
    [JsonSerializable("bundles")]
    public Dictionary<string, AssetBundleInfo> RememberedAssetBundles { get; set; } = new(StringComparer.Ordinal);
}
