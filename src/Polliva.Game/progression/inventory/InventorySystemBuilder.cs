using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.TimeTracking;

namespace CorvaneModules.Inventory;

/// <summary>
/// Builds the inventory over section "in" of the user settings: the service, its analytics reporter on every
/// tagged change, the older facade over the service, the unlimited and regenerating items on the named timers, and
/// the lives count on every basic event.
/// </summary>
public class InventorySystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;
    private readonly ITimeTracker timeTracker;
    private readonly CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents? applicationLifeCycleEvents;
    private readonly Corvane.IUserSettings userSettings;
    private readonly IExternalAnalytics externalAnalytics;

    public InventorySystemBuilder(IAnalytics analytics, ITimeTracker timeTracker, Corvane.IUserSettings userSettings, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents? applicationLifeCycleEvents,
        IExternalAnalytics externalAnalytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));

        // None in a host that boots no modules: its regenerating items are evaluated on their first change.
        this.applicationLifeCycleEvents = applicationLifeCycleEvents;
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
    }

    public ISystem Build() => Build(InventoryItemsDefinitions.Load());

    /// <summary>The same over the given item definitions.</summary>
    public InventorySystem Build(InventoryItemsDefinitions definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        var service = new InventoryService(userSettings, definitions);
        var reporter = new AnalyticsReporter(analytics, externalAnalytics);
        service.ChangeReported += reporter.HandleInventoryChanged;
        var unlimitedItemsService = new UnlimitedItemsService(service, timeTracker, reporter);
        var manager = Corvane.InventoryManager.CreateInstance(service);
        analytics.RegisterDecorator(new InventoryServiceBasicEventDecorator(service));
        var regeneration = new RegenerationItemService(timeTracker, service, new RegenerationItemRegistry(), new RegenerationItemCalculator());
        _ = new RegenerationItemUpdateController(service, userSettings, applicationLifeCycleEvents, regeneration);
        return new InventorySystem(manager, service)
        {
            unlimitedItemsService = unlimitedItemsService,
            unlimitedItems = new CorvaneModules.PuzzleGame.Inventory.UnlimitedItems(unlimitedItemsService),
            regenerationItemService = regeneration,
        };
    }

    public Type GetSystemType() => typeof(InventorySystem);
}

/// <summary>What the inventory's builder hands on.</summary>
public class InventorySystem : ISystem
{
    public InventorySystem(Corvane.IInventoryManager inventoryManager, IInventoryService inventoryService)
    {
        this.inventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
    }

    public Corvane.IInventoryManager inventoryManager { get; }

    public IInventoryService inventoryService { get; }

    public IUnlimitedItemsService unlimitedItemsService { get; init; } = null!;

    public IUnlimitedItems unlimitedItems { get; init; } = null!;

    public IRegenerationItemService regenerationItemService { get; init; } = null!;
}
