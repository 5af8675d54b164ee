/*
 * Forms a value in the dictionary of AssetBundlesGetResult; its JSON keys begin with capitals,
 * unlike the camel-case keys of the reply around it.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One downloadable asset bundle.</summary>
[JsonOmitValidatingPolymorphism]
public class AssetBundleDTO : ICloudDto
{
    [JsonSerializable("URL")]
    public string? URL { get; set; }

    [JsonSerializable("Filename")]
    public string? Filename { get; set; }

    [JsonSerializable("UpdatedAt")]
    public string? UpdatedAt { get; set; }

    [JsonSerializable("ExternalId")]
    public string? ExternalId { get; set; }
}
