namespace CorvaneModules.InAppPurchase;

/// <summary>The store's view of one product: localised title and the local price.</summary>
public interface IProductStoreInfo
{
    string ProductIdentifier { get; }

    string Title { get; }

    string Description { get; }

    /// <summary>The price amount as number text; a text that does not parse counts as 0.</summary>
    string Price { get; }

    string CurrencySymbol { get; }

    string CurrencyCode { get; }

    string FormattedPrice { get; }
}
