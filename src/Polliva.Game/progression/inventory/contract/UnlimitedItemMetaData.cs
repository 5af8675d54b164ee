using System.Globalization;

namespace CorvaneModules.Inventory;

/// <summary>A time-based item: its amount is seconds, shown as a clock.</summary>
public class UnlimitedItemMetaData : InventoryItemMetaData
{
    /// <summary>The counted item this time stands for; nothing reads it.</summary>
    public string CorrespondingItem = string.Empty;

    public override string GetFormattedString(int value)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, value));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)time.TotalHours, time.Minutes, time.Seconds);
    }
}
