namespace CorvaneModules.Purchasing;

/// <summary>A purchase's price for display, asked of the source registered for its class.</summary>
public interface IPurchasePriceFormatter
{
    void RegisterPriceFormatter(IPurchasePriceFormatterSource source);

    string GetFormattedPrice(Purchase purchase);

    float GetPrice(Purchase purchase);

    float GetPricePerItem(Purchase purchase);
}
