/*
 * Holds the fields common to the started and completed events, so that AnalyticsReporter can fill
 * either one through a single method.
 */
namespace CorvaneModules.Purchasing.Analytics;

/// <summary>What both shop purchase events say of the purchase.</summary>
public abstract class ShopPurchaseEvent
{
    /// <summary>
    /// Taken from the id of the rewards package, not from the purchase or the store product.
    /// </summary>
    public CorvaneAnalytics.RequiredParam<string> RewardPackageId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This will hold information about where the purchase was initiated. Example : 'BlackCatSpecialOffer'.")]
    public CorvaneAnalytics.RequiredParam<string> Tag { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Reward is a comma separated string with game items that are being purchased.")]
    public CorvaneAnalytics.RequiredParam<string> Reward { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is the currency type. Example : 'IAP' or 'Free'")]
    public CorvaneAnalytics.RequiredParam<string> CurrencyType { get; set; }
}
