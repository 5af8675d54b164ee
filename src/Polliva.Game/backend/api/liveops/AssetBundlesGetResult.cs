using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The asset bundles that may be downloaded, by bundle name.</summary>
[JsonOmitValidatingPolymorphism]
public class AssetBundlesGetResult : ICloudDto
{
    [JsonSerializable("version")]
    public int Version { get; set; }

    [JsonSerializable("assetBundles")]
    public Dictionary<string, AssetBundleDTO>? AssetBundles { get; set; }

    [JsonSerializable("metaData")]
    public MetaData? MetaData { get; set; }
}
