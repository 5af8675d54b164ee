namespace CorvaneModules.Inventory;

/// <summary>Items other than coins the player used.</summary>
[CorvaneAnalytics.Event("itemsUsed")]
public sealed class ItemsUsedEvent : ItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountUsed { get; set; }
}
