using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>The offers' shared state: when a flow last started and the purchases waiting for their popup.</summary>
[FeatureCustomDataName("SpecialOfferCustomData")]
public class SpecialOfferCustomData : FeatureTypeCustomData
{
    /// <summary>Server time in Unix seconds; 0 never.</summary>
    [JsonSerializable("gct")]
    public int GlobalCooldownTimestamp { get; set; }

    /// <summary>Instance ids whose purchase was delivered and not yet handled; may repeat.</summary>
    [JsonSerializable("pendingPurchases", typeof(string))]
    public List<string> PendingPurchases { get; set; } = [];
}

/// <summary>The base of every offer instance's state.</summary>
[FeatureCustomDataName("SpecialOfferInstanceCustomDataBase")]
public class SpecialOfferInstanceCustomDataBase : FeatureInstanceCustomData
{
}

/// <summary>One activated offer: when its flow last started and how many purchases it still allows.</summary>
[FeatureCustomDataName("SpecialOfferInstanceCustomData")]
public class SpecialOfferInstanceCustomData : SpecialOfferInstanceCustomDataBase
{
    /// <summary>Server time in Unix seconds; 0 never.</summary>
    [JsonSerializable("DidShowTimeStamp")]
    public int DidShowTimeStamp { get; set; }

    [JsonSerializable("pl")]
    public int PurchasesLeft { get; set; }
}
