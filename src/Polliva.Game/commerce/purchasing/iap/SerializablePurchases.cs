namespace CorvaneModules.IAPPurchasing;

/// <summary>A stored list of purchases, oldest first; the completed list uses the same key name.</summary>
public class SerializablePurchases
{
    [JsonSerializable("pendingIapPurchases", typeof(SerializablePurchase))]
    public List<SerializablePurchase> IapPurchases { get; set; } = [];
}
