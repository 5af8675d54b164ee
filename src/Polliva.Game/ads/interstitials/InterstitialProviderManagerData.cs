namespace Polliva.Ads.Interstitials;

/// <summary>The device's record of shown interstitials: the last one (UTC), all since install and those of that day.</summary>
public sealed class InterstitialProviderManagerData
{
    [JsonSerializable("LastInterstitialShown")]
    public DateTime LastInterstitialShown { get; set; } = DateTime.MinValue;

    [JsonSerializable("TotalInterstitialsShown")]
    public int TotalInterstitialsShown { get; set; }

    [JsonSerializable("InterstitialsShownToday")]
    public int InterstitialsShownToday { get; set; }
}
