namespace CorvaneModules.InAppPurchase;

/// <summary>One store adapter's pieces, handed to the purchase core together.</summary>
public interface IPlatformSpecifics
{
    /// <summary>The store's name in purchase analytics ("google" for the Play Store).</summary>
    string AnalyticsId { get; }

    IStoreRequestFactory StoreRequestFactory { get; }

    IStoreEventListener StoreEventListener { get; }

    IStoreInitializer StoreInitializer { get; }
}
