/*
 * Adds the purchase fields to the shared offer fields for the started, purchased and aborted
 * events. AnalyticsReporter's purchase Fill overload sets the offer fields first and then these,
 * turning null strings into empty ones.
 */
namespace Polliva.Commerce.Offers.Analytics;

/// <summary>What the three buy events add: which offer of the bundle, how it is paid and what it gives.</summary>
public abstract class SpecialOfferPurchaseBasicEvent : SpecialOfferBasicEvent
{
    [CorvaneAnalytics.EventPropertyDescription("OfferIndex will let you know what offer is being purchased. For a single special offer this value will be '0'. For a Consecutive offer it will be '0','1' and '2' for the 'Bronze', 'Silver' and 'Gold' offer")]
    public CorvaneAnalytics.RequiredParam<int> OfferIndex { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("PurchaseType will let you know what type of offer it is. It is specified from the scheduled feature instance meta data on corvane dashboard. Three types of purchase types are available : 'IAP', 'Coins' and 'Free'")]
    public CorvaneAnalytics.RequiredParam<string> PurchaseType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is the in app purchase identifier. It will be empty if special offer type is not IAP. An example is 'org.corvane.gamename.special_offer_tier1'")]
    public CorvaneAnalytics.RequiredParam<string> IAPIdentifier { get; set; }

    /// <summary>
    /// Being an int, this carries a number for every purchase type. The reporter passes on its
    /// caller's value unchanged, so what a non-coin offer reports is up to that caller.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This is the coins price. It will be empty if special offer type is not COINS. ")]
    public CorvaneAnalytics.RequiredParam<int> CoinPrice { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Rewards as a comma separated string.")]
    public CorvaneAnalytics.RequiredParam<string> Rewards { get; set; }
}
