namespace Polliva.Ads;

/// <summary>The game's ad values: the coins of the shop's video, the free bee's coin price and the ad-free trial's length.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public sealed class PVAdConfig
{
    public const string SectionName = "PVAdConfig";

    /// <summary>Coins a video at the "Shop" placement gives, and the amount in its analytics.</summary>
    [JsonSerializable("CoinsForWatchingAd")]
    public int CoinsForWatchingAd { get; set; }

    /// <summary>What the free bee costs in coins where coins buy it.</summary>
    [JsonSerializable("FreeBeeVideoCurrencyPrice")]
    public int FreeBeeVideoCurrencyPrice { get; set; } = 90;

    /// <summary>Seconds of the ad-free trial, as the purchase acknowledgement shows them.</summary>
    [JsonSerializable("AdFreeTrialPeriodDuration")]
    public int AdFreeTrialPeriodDuration { get; set; }

    public int GetFreeBeeVideoCurrencyPrice() => FreeBeeVideoCurrencyPrice;
}
