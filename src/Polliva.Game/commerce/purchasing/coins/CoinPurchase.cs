/*
 * Pairs a rewards package with a price in coins; its class leads the shop to the coin handler and
 * the formatter to the coin price source.
 */
using CorvaneModules.GameItems;
using CorvaneModules.Purchasing;

namespace CorvaneModules.CoinPurchasing;

/// <summary>Rewards bought with the game's coins.</summary>
[JsonType("CoinPurchase")]
public class CoinPurchase : Purchase
{
    public CoinPurchase()
    {
    }

    public CoinPurchase(int coinPrice, GameItemsPackage rewards)
        : base(rewards)
    {
        CoinPrice = coinPrice;
    }

    [JsonSerializable("CoinPrice")]
    public int CoinPrice { get; set; }

    public override string PurchaseTypeName => "Coin";
}
