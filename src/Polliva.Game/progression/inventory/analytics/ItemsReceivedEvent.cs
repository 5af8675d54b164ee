namespace CorvaneModules.Inventory;

/// <summary>Items other than coins given to the player.</summary>
[CorvaneAnalytics.Event("itemsReceived")]
public sealed class ItemsReceivedEvent : ItemsChangedEvent
{
    public CorvaneAnalytics.RequiredParam<int> AmountReceived { get; set; }

    public string? TransactionId { get; set; }

    public string? PurchaseSessionId { get; set; }
}
