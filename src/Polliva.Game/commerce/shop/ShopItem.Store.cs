using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;

namespace Polliva.Commerce.Shop;

/// <summary>A shop item's store product, price text and price per item.</summary>
public partial class ShopItem
{
    /// <summary>The store product's identifier; an item without an IAP identifier keeps that empty value, not the bare prefix.</summary>
    public string? FullIAPIdentifier => string.IsNullOrEmpty(IAPIdentifier) ? IAPIdentifier : InAppProductCorvaneInfo.IdentifierPrefix + IAPIdentifier;

    public InAppProduct? GetInAppProduct(IProducts products)
    {
        ArgumentNullException.ThrowIfNull(products);
        return FullIAPIdentifier is { Length: > 0 } identifier ? products.GetProductFromIdentifier(identifier) : null;
    }

    /// <summary>The store's price text, or "-" before the store knows the product.</summary>
    public string FormattedPricePreferIAP(IProducts products) => GetInAppProduct(products)?.FormattedPrice ?? "-";

    /// <summary>The configured product price, else the coin price, over the sum of the rewards (over 1 when it is 0).</summary>
    public float CalculatePricePerItem(IProducts products)
    {
        var product = GetInAppProduct(products);
        var price = product is not null ? (float)product.CorvaneInfo.Price : CurrencyPrice;
        var sum = TotalRewardAmount();
        return price / (sum == 0 ? 1 : sum);
    }
}
