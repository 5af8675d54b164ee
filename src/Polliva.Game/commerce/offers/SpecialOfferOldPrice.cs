using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>The struck-through old price.</summary>
public class SpecialOfferOldPrice : LabelConfig
{
    [JsonSerializable("IapPriceBefore")]
    public string? IapPriceBefore { get; set; }

    [JsonSerializable("CoinPriceBefore")]
    public string? CoinPriceBefore { get; set; }

    /// <summary>A product whose store price stands as a coin offer's old price.</summary>
    [JsonSerializable("CoinPriceBeforeAsIAP")]
    public string? CoinPriceBeforeAsIAP { get; set; }
}
