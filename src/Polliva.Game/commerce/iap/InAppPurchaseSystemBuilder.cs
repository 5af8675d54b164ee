/*
 * Wires the purchase module by hand: the constructor takes the game's services, and Build creates
 * the module's objects, joins them and returns the few the game may use. Build goes from shared
 * state (active purchases, products, user) through the consume queue and the platform's store
 * adapter to the reporter, purchaser, deferred scheduler and store. Objects that have to meet are
 * given the same instance, above all the active purchases, the products and the completed
 * notifier. The configuration is applied to the products before the first store refresh starts,
 * because a refresh asks the store for the configured identifiers.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase.Analytics;
using CorvaneModules.InAppPurchase.Config;
using CorvaneModules.InAppPurchase.UI;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.UI.Views;

namespace CorvaneModules.InAppPurchase;

/// <summary>
/// Puts the purchase module together once at boot, in the order its constructors subscribe and register, and starts the
/// first product refresh; the open purchases the store reports come back through it.
/// </summary>
public class InAppPurchaseSystemBuilder : ISystemBuilder
{
    private readonly IConfigurationManager configurationManager;
    private readonly Corvane.IUserSettings userSettings;
    private readonly IAnalytics analytics;
    private readonly IUIViewManager viewManager;
    private readonly CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IExternalAnalytics externalAnalytics;
    private readonly ISystemInfo systemInfo;
    private readonly IConfigurationRepository configurationRepository;
    private readonly Polliva.Sdks.SimulatedLibraries libraries;

    public InAppPurchaseSystemBuilder(IConfigurationManager configurationManager, Corvane.IUserSettings userSettings, IAnalytics analytics, IUIViewManager viewManager,
        CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents, IExternalAnalytics externalAnalytics, ISystemInfo systemInfo, IConfigurationRepository configurationRepository,
        Polliva.Sdks.SimulatedLibraries libraries)
    {
        // A missing service fails here with its parameter name, before Build has created or
        // started anything.
        this.libraries = libraries ?? throw new ArgumentNullException(nameof(libraries));
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
    }

    /// <summary>Where the first product refresh runs; the fiber pool, first stepped in the next frame, unless a host sets another.</summary>
    public Action<System.Collections.IEnumerator> RunOnPool { get; init; } = routine => FiberCtrl.Pool.Run(routine, false);

    public ISystem Build()
    {
        // One active-purchases object goes to the notifier, the adapter factory, both deferred
        // parts and the store; a second one in any of these places would split the record they
        // share.
        var activePurchases = new ActivePurchases(ActivePurchases.SignedStorage());
        var assetModel = new UI.Assets.AssetModel();
        var logger = new IAPLogger();
        var products = new Products();
        var user = new User(userSettings);
        var viewControllerFactory = new ViewControllerFactory(assetModel, viewManager);
        var unhandledNotifier = new UnhandledPurchasesNotifier(activePurchases);
        var completedNotifier = new ActivePurchaseCompletedNotifier();
        var consumeGates = new ConsumeGates();
        var queue = new ConsumableQueue(consumeGates);
        var processor = new ConsumableQueueProcessor(queue);
        // When the gates raise Opened the queue is processed again, so purchases held back by a
        // gate get another pass without a new store report.
        consumeGates.Opened += processor.ProcessQueue;
        var consumeOnCompleted = new ConsumeOnPurchaseCompleted(completedNotifier, queue, processor, logger);
        var activeSessionId = new ActiveSessionId();
        var specifics = PlatformSpecificsFactory.CreateSpecifics(logger, products, queue, processor, consumeOnCompleted, unhandledNotifier, activeSessionId, activePurchases,
            libraries, out var notifierInUse);
        var reporter = new AnalyticsReporter(specifics.AnalyticsId, analytics, products, externalAnalytics, systemInfo, new CurrencyCodeAndPrice());
        var purchaser = new Purchaser(specifics.StoreRequestFactory, reporter);
        // RunOnPool is handed on as well, so updates the updater starts itself run where the first
        // refresh does. The timeout is a new object because it holds one running countdown, which
        // a second user would restart.
        var productUpdater = new ProductUpdater(specifics.StoreRequestFactory, products, new Timeout(new CorvaneDateTime()), logger, RunOnPool);
        var scheduler = new DeferredPurchaseScheduler(purchaser, specifics.StoreEventListener, reporter, lifeCycleEvents, completedNotifier, activePurchases);
        var deferredNotifier = new DeferredPurchaseNotifier(scheduler, lifeCycleEvents, activePurchases, reporter);
        // Observes notifierInUse rather than unhandledNotifier: with the development store the two
        // differ, and an observer on the wrong one would miss that store's open purchases.
        _ = new UnhandledPurchasesObserver(notifierInUse, scheduler);
        var store = new Store(specifics.StoreInitializer, purchaser, productUpdater, user, reporter, activePurchases, completedNotifier, activeSessionId);
        var purchaseFlowFactory = new PurchaseFlowFactory(store, viewControllerFactory);
        // Without a configuration this step is skipped and Build goes on with no configured
        // products.
        if (configurationManager.GetConfig<IAPConfig>() is { } config)
        {
            products.UpdateFromConfig(config);
        }

        _ = new ConfigProductUpdater(configurationManager, configurationRepository, store, products, new Timeout(new CorvaneDateTime()));
        // The result holder is dropped, so a failed first refresh does not stop Build. The system
        // is returned while products may still lack store information; StoreProductsUpdated tells
        // when it has come.
        RunOnPool(store.UpdateStoreProducts(new EnumeratorResult<IResult>()));
        return new InAppPurchaseSystem
        {
            Store = store,
            DeferredPurchaseNotifier = deferredNotifier,
            Products = products,
            PurchaseFlowFactory = purchaseFlowFactory,
            User = user,
            ConsumeGates = consumeGates,
        };
    }

    /// <summary>
    /// Has to name the concrete type Build creates, since Build itself declares only ISystem.
    /// </summary>
    public Type GetSystemType() => typeof(InAppPurchaseSystem);
}
