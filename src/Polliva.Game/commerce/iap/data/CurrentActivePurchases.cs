namespace CorvaneModules.InAppPurchase.Data;

/// <summary>The stored list of store identifiers whose purchase was sent to the store and not yet completed.</summary>
public class CurrentActivePurchases
{
    [JsonSerializable("CurrentActivePurchases", typeof(string))]
    public List<string> Purchases { get; set; } = [];
}
