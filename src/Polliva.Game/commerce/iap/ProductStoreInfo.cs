/*
 * Holds the store's texts for one product unchecked; InAppProduct replaces an empty or null
 * identifier, title or formatted price with the configured one.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>The plain store information of one product.</summary>
public class ProductStoreInfo : IProductStoreInfo
{
    public ProductStoreInfo(string productIdentifier, string title, string description, string price, string currencySymbol, string currencyCode, string formattedPrice)
    {
        ProductIdentifier = productIdentifier;
        Title = title;
        Description = description;
        Price = price;
        CurrencySymbol = currencySymbol;
        CurrencyCode = currencyCode;
        FormattedPrice = formattedPrice;
    }

    public string ProductIdentifier { get; set; }

    public string Title { get; set; }

    public string Description { get; set; }

    /// <summary>
    /// Has to use a point as decimal sign, since InAppProduct parses it with the invariant culture:
    /// "4.99" gives 4.99, while "4,99" does not parse and gives 0.
    /// </summary>
    public string Price { get; set; }

    public string CurrencySymbol { get; set; }

    public string CurrencyCode { get; set; }

    public string FormattedPrice { get; set; }

    public override string ToString() => $"{ProductIdentifier} {FormattedPrice}";
}
