/*
 * Carries the four pieces that differ between store adapters from the platform factory to the
 * system builder, which hands them to the reporter, purchaser, updater, scheduler and store.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>The plain bundle of a store adapter's pieces.</summary>
public class PlatformSpecifics : IPlatformSpecifics
{
    public PlatformSpecifics(string analyticsId, IStoreRequestFactory storeRequestFactory, IStoreEventListener storeEventListener, IStoreInitializer storeInitializer)
    {
        // Null is refused for each piece, so the builder can pass them on unchecked; an empty
        // analytics id is accepted.
        AnalyticsId = analyticsId ?? throw new ArgumentNullException(nameof(analyticsId));
        StoreRequestFactory = storeRequestFactory ?? throw new ArgumentNullException(nameof(storeRequestFactory));
        StoreEventListener = storeEventListener ?? throw new ArgumentNullException(nameof(storeEventListener));
        StoreInitializer = storeInitializer ?? throw new ArgumentNullException(nameof(storeInitializer));
    }

    public string AnalyticsId { get; }

    public IStoreRequestFactory StoreRequestFactory { get; }

    public IStoreEventListener StoreEventListener { get; }

    public IStoreInitializer StoreInitializer { get; }
}
