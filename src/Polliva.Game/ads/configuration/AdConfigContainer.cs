using CorvaneModules.Configuration;

namespace Polliva.Ads.Configuration;

/// <summary>The remote section of the ad rules; its one entry "Default" holds them. A new container has none.</summary>
[ConfigProvider(SectionName)]
[ObsoleteJsonName(new[] { "LevelRequiredForAds", "MinSecondsBeforeFirstAd", "MinSecondsBetweenInterstitials", "LevelRequiredForStartSession", "LevelRequiredForSceneTransitions",
    "WatchVideoGetLifeRegenerationSeconds", "LevelRequiredForFreeBoosterVideo", "VideoEveryNthSceneTransitions", "NoMoreAdsMessageShowMilliseconds" })]
public sealed class AdConfigContainer
{
    public const string SectionName = "AdConfig";

    [JsonSerializable("Default")]
    public AdConfiguration? Default { get; set; }
}
