namespace CorvaneModules.InAppPurchase;

/// <summary>The store's answer to a products request: what it knows of the asked products.</summary>
public interface IRequestProductsResult : IResult
{
    List<IProductStoreInfo> StoreProductsReceived { get; }
}
