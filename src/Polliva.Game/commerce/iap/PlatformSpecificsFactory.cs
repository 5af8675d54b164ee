using CorvaneModules.InAppPurchase.DevelopmentStore;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using CorvaneModules.InAppPurchase.PlayStore;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase;

/// <summary>Which store adapter the module assembles.</summary>
public enum StoreChoice
{
    /// <summary>The Play Store adapter over the billing plug-in.</summary>
    PlayStore,

    /// <summary>The development store, which answers without any store.</summary>
    Development,
}

/// <summary>Assembles the platform's store adapter and starts its initialisation at once.</summary>
public static class PlatformSpecificsFactory
{
    /// <summary>The adapter the next assembly makes; a host picks the development store before the boot.</summary>
    public static StoreChoice Store { get; set; } = StoreChoice.PlayStore;

    /// <summary>The development store's request objects of the last assembly that made one, for a developer to steer.</summary>
    public static DevelopmentPurchaseRequest? DevelopmentPurchases { get; private set; }

    public static DevelopmentStoreEventListener? DevelopmentEvents { get; private set; }

    public static IPlatformSpecifics CreateSpecifics(IIAPLogger logger, IProducts products, IConsumableQueue consumableQueue, IConsumableQueueProcessor consumableQueueProcessor,
        IConsumeOnPurchaseCompleted consumeOnPurchaseCompleted, IUnhandledPurchasesNotifier unhandledNotifier, IActiveSessionId activeSessionId, IActivePurchases activePurchases,
        out IUnhandledPurchasesNotifier notifierInUse)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(products);
        notifierInUse = unhandledNotifier;
        if (Store == StoreChoice.Development)
        {
            var specifics = DevelopmentStoreSpecifics.Create(products, logger, out var productsRequest, out var purchaseRequest, out var events);
            DevelopmentPurchases = purchaseRequest;
            DevelopmentEvents = events;
            notifierInUse = productsRequest;
            return specifics;
        }

        var plugin = SimulatedBillingStore.Current ?? StoreOfThisGame();
        plugin.EnsureAttachedToScene();
        var wrapper = new GoogleIABWrapper(plugin);
        var initializer = new PlayStoreInitializer(Constants.ANDROID_PUBLIC_KEY, wrapper, new Timeout(new CorvaneDateTime()), logger);
        var listener = new PlayStoreEventListener(wrapper, products, logger, consumableQueue, consumableQueueProcessor);
        var factory = new PlayStoreRequestFactory(wrapper, consumableQueue, consumableQueueProcessor, logger, unhandledNotifier, consumeOnPurchaseCompleted);
        initializer.Initialize();
        return new PlatformSpecifics("google", factory, listener, initializer);
    }

    /// <summary>
    /// A store for a host that attached none, kept until its world ends: it holds the purchases the player owns, which
    /// a later game that a new engine host boots in the same process must not find owned.
    /// </summary>
    private static SimulatedBillingStore StoreOfThisGame()
    {
        var store = new SimulatedBillingStore(BillingCatalogue.Development(), BillingSigner.Development(), null, SystemInfoHelper.BundleIdentifier);
        SimulatedBillingStore.Current = store;
        Polliva.Engine.EngineHost.WorldReset += Forget;
        return store;

        void Forget()
        {
            Polliva.Engine.EngineHost.WorldReset -= Forget;
            if (ReferenceEquals(SimulatedBillingStore.Current, store))
            {
                SimulatedBillingStore.Current = null;
            }
        }
    }
}
