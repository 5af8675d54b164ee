using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.TimeTracking;

namespace CorvaneModules.Inventory;

/// <summary>
/// Builds the inventory over section "in" of the user settings: the service, its analytics reporter on every
/// tagged change, the older facade over the service, and the lives count on every basic event.
/// </summary>
public class InventorySystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;
    private readonly Corvane.IUserSettings userSettings;
    private readonly IExternalAnalytics externalAnalytics;

    public InventorySystemBuilder(IAnalytics analytics, ITimeTracker timeTracker, Corvane.IUserSettings userSettings, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents? applicationLifeCycleEvents,
        IExternalAnalytics externalAnalytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        // The timers and the life-cycle events (none in a host that boots no modules) serve unlimited and regenerating
        // items, which this build leaves to the lives manager.
        ArgumentNullException.ThrowIfNull(timeTracker);
        _ = applicationLifeCycleEvents;
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
    }

    public ISystem Build() => Build(InventoryItemsDefinitions.Load());

    /// <summary>The same over the given item definitions.</summary>
    public InventorySystem Build(InventoryItemsDefinitions definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        var service = new InventoryService(userSettings, definitions);
        service.ChangeReported += new AnalyticsReporter(analytics, externalAnalytics).HandleInventoryChanged;
        var manager = Corvane.InventoryManager.CreateInstance(service);
        analytics.RegisterDecorator(new InventoryServiceBasicEventDecorator(service));
        return new InventorySystem(manager, service);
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
}
