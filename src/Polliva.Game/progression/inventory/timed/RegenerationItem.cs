using CorvaneModules.TimeTracking;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace CorvaneModules.Inventory;

/// <summary>
/// The refill of one counted item: a timer runs while the count is below the maximum, and when it fires every unit
/// that came due is added and the next period starts with the time already accrued.
/// </summary>
public class RegenerationItem
{
    public const string PREFIX = "RegeneratingItemService_";

    private readonly IInventoryService inventoryService;
    private readonly ITimeTracker timeTracker;
    private readonly IRegenerationItemCalculator calculator;

    public RegenerationItem(string itemToGenerate, int maxItems, TimeSpan itemGenerationTime, IInventoryService inventoryService, ITimeTracker timeTracker,
        IRegenerationItemCalculator calculator)
    {
        this.itemToGenerate = itemToGenerate ?? throw new ArgumentNullException(nameof(itemToGenerate));
        this.maxItems = maxItems;
        this.itemGenerationTime = itemGenerationTime;
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.calculator = calculator ?? throw new ArgumentNullException(nameof(calculator));
        timerKey = PREFIX + itemToGenerate;
        remainingTimeForNextItem = PeriodSeconds;
        timeTracker.TimerExpired += OnTimerExpired;
    }

    public event Action<string> RegenerationCompleted = static _ => { };

    public string itemToGenerate { get; }

    public int maxItems { get; set; }

    public TimeSpan itemGenerationTime { get; }

    public string timerKey { get; }

    /// <summary>The seconds the next timer that is started runs.</summary>
    public int remainingTimeForNextItem { get; set; }

    private int PeriodSeconds => (int)itemGenerationTime.TotalSeconds;

    /// <summary>Stops the timer at the maximum and starts it below; otherwise leaves it.</summary>
    public void Evaluate()
    {
        var hasTimer = timeTracker.HasTimer(timerKey);
        var count = inventoryService.GetAmount(itemToGenerate);
        if (hasTimer && count >= maxItems)
        {
            timeTracker.RemoveTimer(timeTracker.GetTimer(timerKey));
        }
        else if (!hasTimer && count < maxItems)
        {
            timeTracker.AddTimer(timerKey, remainingTimeForNextItem);
        }
    }

    public TimeSpan GetTimeLeft() => timeTracker.GetTimer(timerKey) is { } timer ? TimeSpan.FromSeconds(timer.GetTimeLeftInSeconds()) : TimeSpan.Zero;

    /// <summary>Restarts a running timer with the given seconds, kept for later timers until the next refill.</summary>
    public void OverrideDuration(int newDuration)
    {
        if (timeTracker.GetTimer(timerKey) is not { } timer)
        {
            return;
        }

        timeTracker.RemoveTimer(timer);
        remainingTimeForNextItem = newDuration;
        timeTracker.AddTimer(timerKey, newDuration);
    }

    private void OnTimerExpired(ITimer timer)
    {
        if (!string.Equals(timer.GetIdentifier(), timerKey, StringComparison.Ordinal))
        {
            return;
        }

        var count = inventoryService.GetAmount(itemToGenerate);
        var units = calculator.GetRegeneratedItems(timer, count, itemToGenerate, maxItems, itemGenerationTime);
        remainingTimeForNextItem = calculator.GetRemainingTimeForNextItem(timer, PeriodSeconds);
        if (units > 0)
        {
            // Untagged, so refills are not logged; the change makes the update controller evaluate this item.
            inventoryService.Add(itemToGenerate, units, null!);
        }

        timeTracker.RemoveTimer(timeTracker.GetTimer(timerKey));
        Evaluate();
        remainingTimeForNextItem = PeriodSeconds;
        RegenerationCompleted(itemToGenerate);
    }
}
