namespace CorvaneModules.Inventory;

/// <summary>The parameters every inventory change event carries: the count after the change and its cause.</summary>
public abstract class BasicItemsChangedEvent : BasicEvent
{
    public CorvaneAnalytics.RequiredParam<int> TotalAmount { get; set; }

    public CorvaneAnalytics.RequiredParam<string> ShopItemProduct { get; set; }
}
