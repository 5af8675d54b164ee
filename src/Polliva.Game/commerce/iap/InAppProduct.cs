using System.Globalization;
using CorvaneModules.InAppPurchase.Data;

namespace CorvaneModules.InAppPurchase;

/// <summary>One product joined from the configuration and the store; the store's non-empty values win.</summary>
public class InAppProduct
{
    public InAppProduct(InAppProductCorvaneInfo corvaneInfo)
    {
        CorvaneInfo = corvaneInfo ?? throw new ArgumentNullException(nameof(corvaneInfo));
    }

    public InAppProductCorvaneInfo CorvaneInfo { get; set; }

    /// <summary>Null until the store has answered for this product.</summary>
    public IProductStoreInfo? StoreInfo { get; private set; }

    /// <summary>The store identifier: the store's once it answered, else the configured full identifier.</summary>
    public string Identifier => StoreValue(StoreInfo?.ProductIdentifier) ?? CorvaneInfo.FullIdentifier ?? string.Empty;

    public string Title => StoreValue(StoreInfo?.Title) ?? CorvaneInfo.Title ?? string.Empty;

    public string FormattedPrice => StoreValue(StoreInfo?.FormattedPrice) ?? CorvaneInfo.FormattedPrice ?? string.Empty;

    /// <summary>Always the configured description; the store's is never shown.</summary>
    public string Description => CorvaneInfo.Description ?? string.Empty;

    public string? ProductType => CorvaneInfo.ProductType;

    public int Amount => CorvaneInfo.RealAmount;

    /// <summary>A product without a type is consumable; otherwise only exactly "Consumable" is.</summary>
    public bool Consumable => string.IsNullOrEmpty(ProductType) || string.Equals(ProductType, InAppProductCorvaneInfo.CONSUMABLE, StringComparison.Ordinal);

    public void AddStoreInfo(IProductStoreInfo storeInfo) => StoreInfo = storeInfo;

    /// <summary>The store's price as a number; 0 without store information or when its text does not parse.</summary>
    public double GetParsedLocalPrice() =>
        StoreInfo is not null && double.TryParse(StoreInfo.Price, NumberStyles.Float, CultureInfo.InvariantCulture, out var price) ? price : 0;

    public string GetCurrencyCode() => StoreInfo?.CurrencyCode ?? string.Empty;

    /// <summary>The configured price in cents, truncated toward zero (0.99 gives 99).</summary>
    public int GetIntConvertedCorvaneInfoPrice() => ToCents(CorvaneInfo.Price);

    /// <summary>A price in cents as the purchase analytics count it.</summary>
    public static int ToCents(double price) => (int)Math.Truncate(Math.Round(price * 100, 6));

    public override string ToString() => Title;

    private static string? StoreValue(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
