using CorvaneModules.JSON;

namespace Polliva.Progression;

/// <summary>Where a downloaded asset bundle came from: its address and file name.</summary>
public sealed class AssetBundleInfo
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
