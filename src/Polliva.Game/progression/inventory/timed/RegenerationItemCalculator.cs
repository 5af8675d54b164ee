using CorvaneModules.TimeTracking;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace CorvaneModules.Inventory;

/// <summary>
/// Counts the units a fired refill timer brings: one for the period that ended, one more for each whole period since,
/// never past the maximum; the time accrued beyond the last unit goes to the next timer.
/// </summary>
public class RegenerationItemCalculator : IRegenerationItemCalculator
{
    public int GetRegeneratedItems(ITimer timer, int amount, string inventoryItem, int maxItems, TimeSpan generationTime)
    {
        ArgumentNullException.ThrowIfNull(timer);

        // A count already at the maximum (changed behind the service's back) gets nothing, not one unit past it.
        if (amount >= maxItems)
        {
            return 0;
        }

        if (amount + 1 >= maxItems)
        {
            return 1;
        }

        var period = Math.Max(1, (int)generationTime.TotalSeconds);
        var late = timer.GetTimePassedInSeconds() - timer.GetDuration();
        var units = (late / period) + 1;
        return Math.Clamp(units, 0, maxItems - amount);
    }

    public int GetRemainingTimeForNextItem(ITimer timer, int regenerationTime)
    {
        ArgumentNullException.ThrowIfNull(timer);
        var period = Math.Max(1, regenerationTime);
        var late = timer.GetTimePassedInSeconds() - timer.GetDuration();
        return period - (late % period);
    }
}
