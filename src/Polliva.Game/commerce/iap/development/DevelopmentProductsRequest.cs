using System.Collections;
using System.Globalization;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>
/// Answers with every configured product, whatever was asked, one frame after the request starts. As the unhandled-purchases
/// notifier it reports nothing: this store holds no open purchases.
/// </summary>
public class DevelopmentProductsRequest : IStoreProductsRequest, IUnhandledPurchasesNotifier
{
    private readonly IProducts products;

    public DevelopmentProductsRequest(IProducts products)
    {
        this.products = products ?? throw new ArgumentNullException(nameof(products));
    }

    public IEnumerator Execute(List<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var infos = products.GetConfigDefinedProducts().Select(ToStoreInfo).ToList();
        result.value = new RequestProductsResult(true, string.Empty, infos);
        yield return null;
    }

    public void Register(IUnhandledPurchasesObserver observer)
    {
    }

    public void Notify(PurchaseEventData purchase)
    {
    }

    private static IProductStoreInfo ToStoreInfo(InAppProduct product) =>
        new ProductStoreInfo(product.Identifier, product.Title, product.CorvaneInfo.Description ?? string.Empty,
            product.CorvaneInfo.Price.ToString(CultureInfo.InvariantCulture), string.Empty, product.CorvaneInfo.CurrencyCode ?? string.Empty, product.FormattedPrice);
}
