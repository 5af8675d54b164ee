namespace CorvaneModules.InAppPurchase;

/// <summary>The configured products and the store-ready ones; the game asks for a product only through here.</summary>
public interface IProducts
{
    event Action StoreProductsUpdated;

    /// <summary>Whether the store has confirmed any product.</summary>
    bool HasStoreReadyProducts { get; }

    void UpdateFromStoreInfo(List<IProductStoreInfo> storeInfo);

    void UpdateFromConfig(IAPConfig config);

    /// <summary>The store-ready product with exactly that store identifier, or null (also for a product only configured).</summary>
    InAppProduct? GetProductFromIdentifier(string identifier);

    /// <summary>A new list of all configured products.</summary>
    List<InAppProduct> GetConfigDefinedProducts();
}
