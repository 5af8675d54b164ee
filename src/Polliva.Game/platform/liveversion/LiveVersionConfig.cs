using CorvaneModules.JsonSchemaGeneration;

namespace Polliva.Platform.LiveVersion;

/// <summary>Remote configuration of the newest live app version, by version code.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public class LiveVersionConfig
{
    public const string SectionName = "LiveVersionConfig";

    [JsonSerializable("VersionNumber")]
    [Platform([PlatformAttribute.Platform.Default, PlatformAttribute.Platform.android, PlatformAttribute.Platform.ios, PlatformAttribute.Platform.fireos])]
    public int VersionNumber { get; set; }
}
