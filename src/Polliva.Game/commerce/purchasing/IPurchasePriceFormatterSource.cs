namespace CorvaneModules.Purchasing;

/// <summary>The prices of one class of purchase, as texts and numbers.</summary>
public interface IPurchasePriceFormatterSource
{
    Type PurchaseType { get; }

    string GetFormattedPrice(Purchase purchase);

    float GetPrice(Purchase purchase);

    float GetPricePerItem(Purchase purchase);
}
