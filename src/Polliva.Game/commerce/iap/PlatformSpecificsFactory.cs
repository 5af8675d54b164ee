/*
 * Chooses between two store adapters by one library switch. The development branch returns its own
 * specifics without touching the billing plugin; the other builds wrapper, initializer, listener
 * and request factory over a single plugin and then starts the initializer. The caller must use
 * the notifier from notifierInUse, because which object that is depends on the branch.
 */
using CorvaneModules.InAppPurchase.DevelopmentStore;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using CorvaneModules.InAppPurchase.PlayStore;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase;

/// <summary>Assembles the platform's store adapter and starts its initialisation at once.</summary>
public static class PlatformSpecificsFactory
{
    public static IPlatformSpecifics CreateSpecifics(IIAPLogger logger, IProducts products, IConsumableQueue consumableQueue, IConsumableQueueProcessor consumableQueueProcessor,
        IConsumeOnPurchaseCompleted consumeOnPurchaseCompleted, IUnhandledPurchasesNotifier unhandledNotifier, IActiveSessionId activeSessionId, IActivePurchases activePurchases,
        Polliva.Sdks.SimulatedLibraries libraries, out IUnhandledPurchasesNotifier notifierInUse)
    {
        ArgumentNullException.ThrowIfNull(libraries);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(products);
        notifierInUse = unhandledNotifier;
        if (libraries.DevelopmentStore)
        {
            // The products request doubles as the notifier in this branch, so observers have to
            // register on it and not on the notifier passed in.
            var specifics = DevelopmentStoreSpecifics.Create(products, logger, out var productsRequest, out _, out _);
            notifierInUse = productsRequest;
            return specifics;
        }

        var plugin = libraries.Billing;
        plugin.EnsureAttachedToScene();
        var wrapper = new GoogleIABWrapper(plugin);
        var initializer = new PlayStoreInitializer(Constants.ANDROID_PUBLIC_KEY, wrapper, new Timeout(new CorvaneDateTime()), logger);
        var listener = new PlayStoreEventListener(wrapper, products, logger, consumableQueue, consumableQueueProcessor);
        var factory = new PlayStoreRequestFactory(wrapper, consumableQueue, consumableQueueProcessor, logger, unhandledNotifier, consumeOnPurchaseCompleted);
        // Comes after the listener and request factory are built over the same wrapper, so answers
        // to the initialisation cannot arrive before they exist.
        initializer.Initialize();
        return new PlatformSpecifics("google", factory, listener, initializer);
    }
}
