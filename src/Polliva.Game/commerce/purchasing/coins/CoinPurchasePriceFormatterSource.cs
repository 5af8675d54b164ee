/*
 * Supplies the price formatter with coin prices, and answers 0 for a purchase of another class.
 */
using System.Globalization;
using CorvaneModules.Purchasing;

namespace CorvaneModules.CoinPurchasing;

/// <summary>Coin prices: the number of coins, as "250".</summary>
public class CoinPurchasePriceFormatterSource : IPurchasePriceFormatterSource
{
    public Type PurchaseType => typeof(CoinPurchase);

    public string GetFormattedPrice(Purchase purchase) => GetPrice(purchase).ToString(CultureInfo.InvariantCulture);

    public float GetPrice(Purchase purchase) => purchase is CoinPurchase coins ? coins.CoinPrice : 0f;

    /// <summary>
    /// PerItem divides by the summed reward amounts: 250 coins for 5 items give 50, for no items
    /// 250.
    /// </summary>
    public float GetPricePerItem(Purchase purchase) => purchase is CoinPurchase coins ? coins.PerItem(coins.CoinPrice) : 0f;
}
