using CorvaneModules.Configuration;

namespace Polliva.Ads.AppTracking;

/// <summary>The iOS version from which the request is made; blank switches it off.</summary>
[ConfigProvider(SectionName)]
public sealed class AppTrackingConfig
{
    public const string SectionName = "AppTracking";

    [JsonSerializable("EnableFromIOSVersion")]
    public string? EnableFromIOSVersion { get; set; }
}
