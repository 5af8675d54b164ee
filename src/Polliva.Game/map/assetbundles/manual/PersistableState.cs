using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>The device copy of the backend's list of downloadable bundles, with its version and the app version it was kept for.</summary>
public sealed class PersistableState
{
    [JsonSerializable("AvailableAssetBundles")]
    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; set; } = new(StringComparer.Ordinal);

    [JsonSerializable("AvailableAssetBundlesVersion")]
    public int AvailableAssetBundlesVersion { get; set; }

    [JsonSerializable("LastSeenBundleVersion")]
    public int LastSeenBundleVersion { get; set; }
}
