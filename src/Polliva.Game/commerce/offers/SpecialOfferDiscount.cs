using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>The discount badge; the percentage without "%".</summary>
public class SpecialOfferDiscount : LabelConfig
{
    [JsonSerializable("PriceReduction")]
    public string? PriceReduction { get; set; }
}
