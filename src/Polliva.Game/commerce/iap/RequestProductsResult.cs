/*
 * Adds the received store products to the success flag and error text of Result; the list starts
 * empty, and the full constructor refuses a null one.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>The plain answer to a products request.</summary>
public class RequestProductsResult : Result, IRequestProductsResult
{
    public RequestProductsResult()
    {
    }

    public RequestProductsResult(bool succeeded, string? error, List<IProductStoreInfo> productsReceived)
        : base(succeeded, error)
    {
        StoreProductsReceived = productsReceived ?? throw new ArgumentNullException(nameof(productsReceived));
    }

    public List<IProductStoreInfo> StoreProductsReceived { get; set; } = [];
}
