namespace Polliva.Ads.Configuration;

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
