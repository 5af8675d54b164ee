namespace CorvaneModules.Inventory;

/// <summary>The parameters every inventory change event carries: the count after the change and its cause.</summary>
public abstract class BasicItemsChangedEvent : BasicEvent
{
    public CorvaneAnalytics.RequiredParam<int> TotalAmount { get; set; }

    public CorvaneAnalytics.RequiredParam<string> ShopItemProduct { get; set; }
}

/// <summary>Coins given to the player.</summary>
[CorvaneAnalytics.Event("coinsReceived")]
public sealed class CoinsReceivedEvent : BasicItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountReceived { get; set; }

    public string? TransactionId { get; set; }

    public string? PurchaseSessionId { get; set; }
}

/// <summary>Coins the player spent.</summary>
[CorvaneAnalytics.Event("coinsUsed")]
public sealed class CoinsUsedEvent : BasicItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountUsed { get; set; }
}

/// <summary>The item of a change other than coins.</summary>
public abstract class ItemsChangedEvent : BasicItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<string> ItemType { get; set; }
}

/// <summary>Items other than coins given to the player.</summary>
[CorvaneAnalytics.Event("itemsReceived")]
public sealed class ItemsReceivedEvent : ItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountReceived { get; set; }

    public string? TransactionId { get; set; }

    public string? PurchaseSessionId { get; set; }
}

/// <summary>Items other than coins the player used.</summary>
[CorvaneAnalytics.Event("itemsUsed")]
public sealed class ItemsUsedEvent : ItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountUsed { get; set; }
}
