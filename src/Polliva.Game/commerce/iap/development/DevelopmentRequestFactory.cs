/*
 * Supplies the development store's requests from two injected instances, so whoever holds one of
 * those instances shares it with the code that asks this factory.
 */
using System.Globalization;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>Hands out the same two request objects every time; they keep no state between steps.</summary>
public class DevelopmentRequestFactory : IStoreRequestFactory
{
    private readonly DevelopmentProductsRequest productsRequester;
    private readonly DevelopmentPurchaseRequest purchaseRequester;

    public DevelopmentRequestFactory(DevelopmentProductsRequest productsRequester, DevelopmentPurchaseRequest purchaseRequester)
    {
        this.productsRequester = productsRequester ?? throw new ArgumentNullException(nameof(productsRequester));
        this.purchaseRequester = purchaseRequester ?? throw new ArgumentNullException(nameof(purchaseRequester));
    }

    public IStoreProductsRequest CreateProductsRequest() => productsRequester;

    /// <summary>
    /// Because the instance is shared, a status set through SetReturnPurchaseStatus also applies to
    /// purchases run later through this factory.
    /// </summary>
    public IStorePurchaseRequest CreatePurchaseRequest() => purchaseRequester;
}
