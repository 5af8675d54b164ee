namespace CorvaneModules.Inventory;

/// <summary>Unlimited time added to an item, with what was left before.</summary>
[CorvaneAnalytics.Event("unlimitedItemActivated")]
public sealed class UnlimitedItemActivatedEvent : BasicEvent
{
    public CorvaneAnalytics.RequiredParam<string> ItemType { get; set; }

    public CorvaneAnalytics.RequiredParam<int> TimeUnlimited { get; set; }

    /// <summary>The item had unlimited time left when more was added.</summary>
    public CorvaneAnalytics.RequiredParam<bool> CurrentlyActive { get; set; }

    public CorvaneAnalytics.RequiredParam<int> TotalTimeUnlimited { get; set; }

    public CorvaneAnalytics.RequiredParam<string> ShopItemProduct { get; set; }
}
