/*
 * Carries one spend of coins to analytics, its amount given without the minus sign.
 */
namespace CorvaneModules.Inventory;

/// <summary>Coins the player spent.</summary>
[CorvaneAnalytics.Event("coinsUsed")]
public sealed class CoinsUsedEvent : BasicItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountUsed { get; set; }
}
