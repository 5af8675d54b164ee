namespace Polliva.Ads.Configuration;

/// <summary>The ad rules: rewarded-video placements and interstitial limits; the channels and countries are carried, not read.</summary>
[ObsoleteJsonName(new[] { "LevelRequiredForFreeBoosterVideo", "WatchVideoGetLifeRegenerationSeconds, RewardVideoConfig" })]
public sealed class AdConfiguration
{
    [JsonSerializable("RewardedVideoConfiguration")]
    public RewardedVideoConfiguration RewardedVideoConfiguration { get; set; } = new();

    [JsonSerializable("InterstitialConfiguration")]
    public InterstitialConfiguration InterstitialConfiguration { get; set; } = new();

    // The key is spelled without the c, as the section has always had it.
    [JsonSerializable("AquisitionChannels", typeof(AcquisitionChannel))]
    public List<AcquisitionChannel>? AcquisitionChannels { get; set; }

    [JsonSerializable("Countries")]
    public CountryCodeContainer Countries { get; set; } = new();
}
