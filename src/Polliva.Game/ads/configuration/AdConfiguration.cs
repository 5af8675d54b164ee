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

/// <summary>The rewarded-video placements, one entry each.</summary>
public sealed class RewardedVideoConfiguration
{
    [JsonSerializable("RewardedVideoContextConfiguration", typeof(RewardedVideoContextConfiguration))]
    public List<RewardedVideoContextConfiguration> RewardedVideoContextConfiguration { get; set; } = [];
}

/// <summary>One rewarded-video placement: its switch, cool-down, level and daily limit.</summary>
public sealed class RewardedVideoContextConfiguration
{
    [JsonSerializable("RewardedVideoContext")]
    public string RewardedVideoContext { get; set; } = string.Empty;

    [JsonSerializable("IsActive")]
    public bool IsActive { get; set; }

    [JsonSerializable("CoolDownInSeconds")]
    public int CoolDownInSeconds { get; set; }

    /// <summary>The level number, counted from 1, the player must have unlocked.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("dailyLimit")]
    public int DailyLimit { get; set; }
}

/// <summary>The interstitial limits; every number 0 when the section leaves it out.</summary>
public sealed class InterstitialConfiguration
{
    /// <summary>The farthest unlocked main level, counted from 0, must be at least this.</summary>
    [JsonSerializable("LevelRequiredForInterstitials")]
    public int LevelRequiredForInterstitials { get; set; }

    [JsonSerializable("MinimumSecondsBetweenInterstitials")]
    public int MinimumSecondsBetweenInterstitials { get; set; }

    [JsonSerializable("MinimumSecondsBeforeFirstAd")]
    public int MinimumSecondsBeforeFirstAd { get; set; }

    /// <summary>Interstitials per UTC day; 0 or less means none.</summary>
    [JsonSerializable("DailyLimit")]
    public int DailyLimit { get; set; }
}

/// <summary>An acquisition channel of the section.</summary>
public sealed class AcquisitionChannel
{
    [JsonSerializable("ID")]
    public string? ID { get; set; }

    [JsonSerializable("Network")]
    public string? Network { get; set; }

    [JsonSerializable("Campaign")]
    public string? Campaign { get; set; }

    [JsonSerializable("AdGroup")]
    public string? AdGroup { get; set; }

    [JsonSerializable("Creative")]
    public string? Creative { get; set; }

    [JsonSerializable("Label")]
    public string? Label { get; set; }
}

/// <summary>The country codes of the section.</summary>
public sealed class CountryCodeContainer
{
    [JsonSerializable("CountryCodes", typeof(string))]
    public List<string> CountryCodes { get; set; } = [];
}
