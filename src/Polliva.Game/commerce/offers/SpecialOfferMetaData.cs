using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>One scheduled offer as the dashboard sends it: overview, prices, label styles, purchase count and rewards.</summary>
[FeatureCustomDataName("SpecialOfferMetaData")]
public class SpecialOfferMetaData : FeatureMetaData
{
    [JsonSerializable("Overview")]
    public SpecialOfferOverview? Overview { get; set; }

    [JsonSerializable("NewPrice")]
    public SpecialOfferNewPrice? NewPrice { get; set; }

    [JsonSerializable("OldPrice")]
    public SpecialOfferOldPrice? OldPrice { get; set; }

    [JsonSerializable("Discount")]
    public SpecialOfferDiscount? Discount { get; set; }

    [JsonSerializable("Timer")]
    public SpecialOfferTimer? Timer { get; set; }

    [JsonSerializable("BuyNow")]
    public SpecialOfferBuyNow? BuyNow { get; set; }

    [JsonSerializable("PurchaseCount")]
    public SpecialOfferPurchaseCount? PurchaseCount { get; set; }

    [JsonSerializable("Rewards")]
    public SpecialOfferRewards? Rewards { get; set; }

    /// <summary>Only so that older clients syncing this metadata do not fail; never read here.</summary>
    [JsonSerializable("TextureURL")]
    public string? BackwardsCompatibility { get; set; }

    /// <summary>Every section is there; the dashboard always sends them all, so a missing one marks broken data.</summary>
    public bool IsComplete => Overview is not null && NewPrice is not null && OldPrice is not null && Discount is not null
        && Timer is not null && BuyNow is not null && PurchaseCount is not null && Rewards is not null;
}
