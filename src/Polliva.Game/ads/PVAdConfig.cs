using CorvaneModules.JSON;

namespace Polliva.Ads;

/// <summary>The game's ad configuration as level play reads it: the coin price of the free bee.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public sealed class PVAdConfig
{
    public const string SectionName = "PVAdConfig";

    /// <summary>What the free bee costs in coins where coins buy it.</summary>
    [JsonSerializable("freeBeeVideoCurrencyPrice")]
    public int freeBeeVideoCurrencyPrice { get; set; } = 90;

    public int GetFreeBeeVideoCurrencyPrice() => freeBeeVideoCurrencyPrice;
}
