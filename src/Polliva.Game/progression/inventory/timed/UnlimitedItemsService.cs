/*
 * Grants timed unlimited use of an item, with the running timer as the only record of it. Add
 * checks the input, starts a timer for the new time plus whatever is left, then reports to
 * analytics and raises UnlimitedItemAdded. Exists and GetTimeLeft look the timer up by the item id
 * plus the suffix. When the tracker reports that timer as expired, it is removed and
 * UnlimitedItemExpired is raised.
 */
using System.Globalization;
using CorvaneModules.TimeTracking;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace CorvaneModules.Inventory;

/// <summary>
/// Unlimited use of an item for a span of time: the span lives only on the timer item + "_TimeStamp", which more
/// time extends; the item's count is never touched.
/// </summary>
public class UnlimitedItemsService : IUnlimitedItemsService
{
    /// <summary>
    /// Links an item to its timer in both directions: it is appended for lookups and cut off again
    /// on expiry. Timers persisted under the old name would no longer be found if it changed.
    /// </summary>
    public const string SUFFIX = "_TimeStamp";

    private readonly IInventoryService inventoryService;
    private readonly ITimeTracker timeTracker;
    private readonly AnalyticsReporter analyticsReporter;

    public UnlimitedItemsService(IInventoryService inventoryService, ITimeTracker timeTracker, AnalyticsReporter analyticsReporter)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        timeTracker.TimerExpired += OnTimerExpired;
    }

    public event Action<string> UnlimitedItemAdded = static _ => { };

    public event Action<string> UnlimitedItemExpired = static _ => { };

    public void Add(string item, TimeSpan time) => Add(item, time, string.Empty, string.Empty, string.Empty);

    public void Add(string item, TimeSpan time, string analyticsTag, string purchaseSessionId, string purchaseTransactionId)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (time < TimeSpan.Zero)
        {
            throw new ArgumentException("Should not Add Negative time : " + time.TotalSeconds.ToString(CultureInfo.InvariantCulture), nameof(time));
        }

        if (!inventoryService.DoesItemExist(item))
        {
            throw new ArgumentException("The item " + item + " doesn't exist in the inventory definitions database", nameof(item));
        }

        // Fractions of a second are dropped: 90.7 s grants 90.
        var seconds = (int)time.TotalSeconds;
        var previousTime = 0;
        var id = item + SUFFIX;
        if (timeTracker.GetTimer(id) is { } timer)
        {
            // Time left is added, not overwritten: with 600 s left, a grant of 1800 s gives a
            // timer of 2400 s, while analytics receives 1800 as the change and 600 as the previous
            // time.
            previousTime = timer.GetTimeLeftInSeconds();
            timeTracker.AddTimer(id, seconds + previousTime);
        }
        else
        {
            timeTracker.AddTimer(id, seconds);
        }

        analyticsReporter.HandleUnlimitedItemAdded(new ItemChangeInfo(item, seconds, analyticsTag, purchaseSessionId, purchaseTransactionId), previousTime);
        UnlimitedItemAdded(item);
    }

    /// <summary>
    /// A timer with no seconds left may still be present until its expiry is handled, so presence
    /// alone is not enough.
    /// </summary>
    public bool Exists(string item) => timeTracker.GetTimer(item + SUFFIX) is { } timer && timer.GetTimeLeftInSeconds() > 0;

    public TimeSpan GetTimeLeft(string item) =>
        timeTracker.GetTimer(item + SUFFIX) is { } timer ? TimeSpan.FromSeconds(timer.GetTimeLeftInSeconds()) : TimeSpan.Zero;

    private void OnTimerExpired(ITimer timer)
    {
        var id = timer.GetIdentifier();
        // The tracker reports other timers here too, such as the refill timers; only ids ending in
        // the suffix belong to this class.
        if (!id.EndsWith(SUFFIX, StringComparison.Ordinal))
        {
            return;
        }

        // Removed before the event, so a handler that grants new time does not find the expired
        // timer in place.
        timeTracker.RemoveTimer(timer);
        UnlimitedItemExpired(id[..^SUFFIX.Length]);
    }
}
