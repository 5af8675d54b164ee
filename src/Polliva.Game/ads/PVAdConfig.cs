namespace Polliva.Ads;

/// <summary>The game's ad configuration as level play reads it: the coin price of the free bee.</summary>
public sealed class PVAdConfig
{
    /// <summary>What the free bee costs in coins where coins buy it.</summary>
    public int freeBeeVideoCurrencyPrice = 90;

    public int GetFreeBeeVideoCurrencyPrice() => freeBeeVideoCurrencyPrice;
}
