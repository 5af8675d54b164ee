using Corvane;

namespace Polliva.Platform.Social;

/// <summary>The remote configuration's links to the game's social channels: an app link and a web page per channel.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public sealed class SocialConfig
{
    public const string SectionName = "SocialConfig";

    [JsonSerializable("FacebookAppUrlAndroid")]
    public string? FacebookAppUrlAndroid { get; set; }

    [JsonSerializable("FacebookNormalUrl")]
    public string? FacebookNormalUrl { get; set; }

    [JsonSerializable("TwitterAppUrl")]
    public string? TwitterAppUrl { get; set; }

    [JsonSerializable("TwitterNormalUrl")]
    public string? TwitterNormalUrl { get; set; }

    [JsonSerializable("InstagramAppUrl")]
    public string? InstagramAppUrl { get; set; }

    [JsonSerializable("InstagramNormalUrl")]
    public string? InstagramNormalUrl { get; set; }

    [JsonSerializable("YouTubeAppUrl")]
    public string? YouTubeAppUrl { get; set; }

    [JsonSerializable("YouTubeNormalUrl")]
    public string? YouTubeNormalUrl { get; set; }
}
