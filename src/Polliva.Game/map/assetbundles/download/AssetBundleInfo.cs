using CorvaneModules.CorvaneCloud.Api;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>One downloadable bundle as the backend lists it; stored and exchanged as JSON.</summary>
public sealed class AssetBundleInfo
{
    [JsonSerializable("URL")]
    public string? Url { get; set; }

    [JsonSerializable("Filename")]
    public string? Filename { get; set; }

    /// <summary>The backend's update time, kept as the text it sent.</summary>
    [JsonSerializable("UpdatedAt")]
    public string? UpdatedAt { get; set; }

    /// <summary>The backend's id of the bundle, its analytics id.</summary>
    [JsonSerializable("ExternalId")]
    public string? ExternalId { get; set; }

    public static AssetBundleInfo From(AssetBundleDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new AssetBundleInfo { Url = dto.URL, Filename = dto.Filename, UpdatedAt = dto.UpdatedAt, ExternalId = dto.ExternalId };
    }

    public override string ToString() => $"AssetBundleInfo({Filename} at {Url})";
}
