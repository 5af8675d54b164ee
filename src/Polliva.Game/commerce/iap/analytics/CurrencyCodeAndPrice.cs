namespace CorvaneModules.InAppPurchase.Analytics;

/// <summary>Picks the store's price and currency when the store gave a price, else the configured ones.</summary>
public class CurrencyCodeAndPrice
{
    public string GetCurrencyCode(double storePrice, string storeCurrencyCode, string corvaneCurrencyCode) =>
        storePrice > 0 ? storeCurrencyCode : corvaneCurrencyCode;

    public double GetPrice(double storePrice, double corvanePrice) => storePrice > 0 ? storePrice : corvanePrice;
}
