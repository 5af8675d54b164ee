using CorvaneModules.Configuration;

namespace CorvaneModules.NewsFeed;

/// <summary>Remote configuration of the feed: the kill switch, the level it starts at and whether it opens by itself once a run.</summary>
[ConfigProvider(SectionName)]
public sealed class NewsFeedConfig
{
    public const string SectionName = "NewsFeedConfig";

    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("ShowOnNewSession")]
    public bool ShowOnNewSession { get; set; }
}
