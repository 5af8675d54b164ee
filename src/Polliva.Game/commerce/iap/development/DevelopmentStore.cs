using System.Collections;
using System.Globalization;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>A store that is always ready: its wait succeeds after one frame, whatever the limit.</summary>
public class DevelopmentStoreInitializer : IStoreInitializer
{
    private readonly InitializerStatus status = new();

    public IInitializerStatus Status => status;

    public void Initialize()
    {
    }

    public void Destroy()
    {
    }

    public bool IsInitialized() => true;

    public bool IsPurchasesEnabled() => true;

    public IEnumerator WaitForStoreInitialization(EnumeratorResult<IResult> result, float maxWaitTime)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = new Result(true, string.Empty);
        yield return null;
    }
}

/// <summary>The development store's success reports; a developer fires one by hand.</summary>
public class DevelopmentStoreEventListener : IStoreEventListener
{
    public event Action<PurchaseEventData> PurchaseSucceededEvent = delegate { };

    /// <summary>Reports a purchase of the product as the store would outside a request, under a new session id.</summary>
    public void TriggerPurchaseSucceededEvent(InAppProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        PurchaseSucceededEvent(new PurchaseEventData(product.Identifier, Guid.NewGuid().ToString("D"), new DevelopmentStoreTransactionData(), PurchaseStatus.Succeeded));
    }
}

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

    public IStorePurchaseRequest CreatePurchaseRequest() => purchaseRequester;
}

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

/// <summary>Completes every purchase in the step that starts it, with the status a developer chose (Succeeded at first).</summary>
public class DevelopmentPurchaseRequest : IStorePurchaseRequest
{
    private readonly IIAPLogger logger;
    private PurchaseStatus returnStatus = PurchaseStatus.Succeeded;

    public DevelopmentPurchaseRequest(IIAPLogger logger)
    {
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void SetReturnPurchaseStatus(PurchaseStatus status) => returnStatus = status;

    /// <summary>The result's session id is a new one of this store's, not the purchase session's.</summary>
    public IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var id = Guid.NewGuid().ToString("D");
        logger.Log("[Editor Purchase Request] with id: " + id);
        result.value = new PurchaseResult(returnStatus, string.Empty, id, new DevelopmentStoreTransactionData());
        yield break;
    }
}

/// <summary>The development store's transaction: every field is empty.</summary>
public class DevelopmentStoreTransactionData : ITransactionData
{
    public string Id => string.Empty;

    public string Receipt => string.Empty;

    public string Signature => string.Empty;

    public string OrderId => string.Empty;

    public string Info => string.Empty;
}

/// <summary>Assembles the development store over the configured products.</summary>
public static class DevelopmentStoreSpecifics
{
    public const string AnalyticsId = "development";

    public static IPlatformSpecifics Create(IProducts products, IIAPLogger logger, out DevelopmentProductsRequest productsRequest, out DevelopmentPurchaseRequest purchaseRequest,
        out DevelopmentStoreEventListener eventListener)
    {
        productsRequest = new DevelopmentProductsRequest(products);
        purchaseRequest = new DevelopmentPurchaseRequest(logger);
        eventListener = new DevelopmentStoreEventListener();
        return new PlatformSpecifics(AnalyticsId, new DevelopmentRequestFactory(productsRequest, purchaseRequest), eventListener, new DevelopmentStoreInitializer());
    }
}
