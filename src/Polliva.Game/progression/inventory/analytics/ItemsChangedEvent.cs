namespace CorvaneModules.Inventory;

/// <summary>The item of a change other than coins.</summary>
public abstract class ItemsChangedEvent : BasicItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<string> ItemType { get; set; }
}
