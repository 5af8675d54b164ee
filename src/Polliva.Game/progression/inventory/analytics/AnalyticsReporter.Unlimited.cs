/*
 * Logs unlimited time added to an item, working out the new total from the time left before.
 */
namespace CorvaneModules.Inventory;

public sealed partial class AnalyticsReporter
{
    /// <summary>Every addition of unlimited time is logged, whatever its tag.</summary>
    public void HandleUnlimitedItemAdded(ItemChangeInfo info, int previousTimeLeft)
    {
        ArgumentNullException.ThrowIfNull(info);
        // With 60 left and 30 added, the total is 90 and CurrentlyActive is true; passing the time
        // left after the addition would count the 30 twice.
        analytics.LogEvent(new UnlimitedItemActivatedEvent
        {
            ItemType = info.Item,
            TimeUnlimited = info.ChangeByAmount,
            CurrentlyActive = previousTimeLeft > 0,
            TotalTimeUnlimited = previousTimeLeft + info.ChangeByAmount,
            ShopItemProduct = info.ProductOrCause ?? string.Empty,
        });
    }
}
