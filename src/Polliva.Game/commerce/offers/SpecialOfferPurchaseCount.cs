using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>How many times the offer can be bought before it ends.</summary>
public class SpecialOfferPurchaseCount : LabelConfig
{
    [JsonSerializable("Amount")]
    public int Amount { get; set; }
}
