/*
 * Holds the billing services once and passes them to each request it makes. Requests keep their
 * answer flags and results in their own fields, so a new instance per call keeps one run's state
 * out of another. What they share is the wrapper whose events they listen to and the consumable
 * processor: a products request starts it, and a purchase request waits until it is idle.
 */
using CorvaneModules.InAppPurchase.InAppBillingAndroid;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>Makes a new products or purchase request on every call.</summary>
public class PlayStoreRequestFactory : IStoreRequestFactory
{
    private readonly IGoogleIABWrapper googleIabWrapper;
    private readonly IConsumableQueue consumableQueue;
    private readonly IConsumableQueueProcessor consumableQueueProcessor;
    private readonly IIAPLogger logger;
    private readonly IUnhandledPurchasesNotifier unhandledPurchasesNotifier;
    private readonly IConsumeOnPurchaseCompleted consumeOnPurchaseCompleted;

    public PlayStoreRequestFactory(IGoogleIABWrapper googleIabWrapper, IConsumableQueue consumableQueue, IConsumableQueueProcessor consumableQueueProcessor, IIAPLogger logger,
        IUnhandledPurchasesNotifier unhandledPurchasesNotifier, IConsumeOnPurchaseCompleted consumeOnPurchaseCompleted)
    {
        this.googleIabWrapper = googleIabWrapper ?? throw new ArgumentNullException(nameof(googleIabWrapper));
        this.consumableQueue = consumableQueue ?? throw new ArgumentNullException(nameof(consumableQueue));
        this.consumableQueueProcessor = consumableQueueProcessor ?? throw new ArgumentNullException(nameof(consumableQueueProcessor));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        this.unhandledPurchasesNotifier = unhandledPurchasesNotifier ?? throw new ArgumentNullException(nameof(unhandledPurchasesNotifier));
        this.consumeOnPurchaseCompleted = consumeOnPurchaseCompleted ?? throw new ArgumentNullException(nameof(consumeOnPurchaseCompleted));
    }

    /// <summary>
    /// Nothing is sent to the store here; the query starts when the caller first steps the
    /// request's Execute.
    /// </summary>
    public IStoreProductsRequest CreateProductsRequest() =>
        new PlayStoreProductsRequest(googleIabWrapper, consumableQueue, consumableQueueProcessor, unhandledPurchasesNotifier, logger);

    /// <summary>
    /// The purchase request gets the processor but not the queue, because it hands its consumable
    /// to consumeOnPurchaseCompleted instead of queueing it.
    /// </summary>
    public IStorePurchaseRequest CreatePurchaseRequest() => new PlayStorePurchaseRequest(googleIabWrapper, consumableQueueProcessor, consumeOnPurchaseCompleted, logger);
}
