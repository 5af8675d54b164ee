/*
 * Carries one gain of coins to analytics, filled in by AnalyticsReporter.
 */
namespace CorvaneModules.Inventory;

/// <summary>Coins given to the player.</summary>
[CorvaneAnalytics.Event("coinsReceived")]
public sealed class CoinsReceivedEvent : BasicItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountReceived { get; set; }

    /// <summary>
    /// Null when the coins were added without a purchase.
    /// </summary>
    public string? TransactionId { get; set; }

    public string? PurchaseSessionId { get; set; }
}
