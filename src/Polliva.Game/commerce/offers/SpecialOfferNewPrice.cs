using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>The sale price: a product identifier without the store prefix, or coins as text.</summary>
public class SpecialOfferNewPrice : LabelConfig
{
    [JsonSerializable("IapPriceNow")]
    public string? IapPriceNow { get; set; }

    [JsonSerializable("CoinPriceNow")]
    public string? CoinPriceNow { get; set; }
}
