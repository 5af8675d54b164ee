namespace CorvaneModules.InAppPurchase;

/// <summary>Makes the store adapter's requests, a new object on every call.</summary>
public interface IStoreRequestFactory
{
    IStoreProductsRequest CreateProductsRequest();

    IStorePurchaseRequest CreatePurchaseRequest();
}
