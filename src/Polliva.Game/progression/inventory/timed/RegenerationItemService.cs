/*
 * Registers refilling items and passes each call on to the RegenerationItem that the registry
 * holds for the id. Register checks its input, builds the item and stores it, but starts no timer;
 * that happens when Evaluate, EvaluateAll or SetMaxItems compares the count with the maximum. Each
 * item listens to the time tracker itself and reports a finished refill through its own event,
 * which this class relays.
 */
using CorvaneModules.TimeTracking;

namespace CorvaneModules.Inventory;

/// <summary>
/// The regenerating items: registered at each start (nothing of the registrations is stored), refilled by their
/// timers, which persist with the timer service and so carry the progress across restarts.
/// </summary>
public class RegenerationItemService : IRegenerationItemService, IRegenerationEvaluator
{
    private readonly ITimeTracker timeTracker;
    private readonly IInventoryService inventoryService;
    private readonly IRegenerationItemRegistry registry;
    private readonly IRegenerationItemCalculator calculator;

    public RegenerationItemService(ITimeTracker timeTracker, IInventoryService inventoryService, IRegenerationItemRegistry registry, IRegenerationItemCalculator calculator)
    {
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.calculator = calculator ?? throw new ArgumentNullException(nameof(calculator));
    }

    public event Action<string> RegenerationCompleted = static _ => { };

    public void Register(string item, int maxItems, TimeSpan generationTime)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!inventoryService.DoesItemExist(item))
        {
            throw new ArgumentException("The item " + item + " doesn't exist in the inventory definitions database", nameof(item));
        }

        // The check uses whole seconds, as the timers do: 0.9 s is cut to 0 and refused, 1.5 s
        // passes and counts as 1.
        if ((int)generationTime.TotalSeconds < 1)
        {
            throw new ArgumentException("The generation time should always be positive!", nameof(generationTime));
        }

        if (maxItems <= 0)
        {
            throw new ArgumentException("The max items should always be positive!", nameof(maxItems));
        }

        // The registry would silently replace an entry, and the replaced item would still listen
        // to the tracker, so two items would answer the same timer.
        if (registry.IsItemRegistered(item))
        {
            throw new RegenerationDuplicatedException("Item already registered!");
        }

        // The constructor subscribes to the tracker, so it runs only after every check has passed;
        // a refused registration leaves no listener behind.
        var regenerationItem = new RegenerationItem(item, maxItems, generationTime, inventoryService, timeTracker, calculator);
        regenerationItem.RegenerationCompleted += regenerated => RegenerationCompleted(regenerated);
        registry.RegisterItem(item, regenerationItem);
    }

    public TimeSpan GetTimeLeft(string item) => item is not null && registry.RegenerationItems.TryGetValue(item, out var regenerationItem) ? regenerationItem.GetTimeLeft() : TimeSpan.Zero;

    public void SetMaxItems(string item, int amount)
    {
        var regenerationItem = Registered(item);
        regenerationItem.maxItems = amount;
        // A new maximum can change whether a timer is due. With a count of 5, raising the maximum
        // from 5 to 8 starts one, and lowering it from 8 to 5 stops the running one.
        regenerationItem.Evaluate();
    }

    public int GetMaxItems(string item) => Registered(item).maxItems;

    public void OverrideDuration(string item, int newDuration) => Registered(item).OverrideDuration(newDuration);

    public void EvaluateAll()
    {
        // Loops over a copy, so a registration made by a handler during an evaluation cannot break
        // the enumeration.
        foreach (var regenerationItem in registry.RegenerationItems.Values.ToList())
        {
            regenerationItem.Evaluate();
        }
    }

    public void Evaluate(string item)
    {
        if (item is not null && registry.RegenerationItems.TryGetValue(item, out var regenerationItem))
        {
            regenerationItem.Evaluate();
        }
    }

    /// <summary>
    /// Finds the item or throws, for callers that need a registration; GetTimeLeft and Evaluate
    /// accept an unknown or null id instead.
    /// </summary>
    private RegenerationItem Registered(string item) =>
        item is not null && registry.RegenerationItems.TryGetValue(item, out var regenerationItem)
            ? regenerationItem
            : throw new InvalidOperationException("no generation for the item " + item + " found !");
}
