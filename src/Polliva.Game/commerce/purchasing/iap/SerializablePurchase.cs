using CorvaneModules.GameItems;

namespace CorvaneModules.IAPPurchasing;

/// <summary>A real-money purchase as it waits for its store answer, or after its late delivery.</summary>
public class SerializablePurchase
{
    [JsonSerializable("tag")]
    public string? AnalyticsTag { get; set; }

    /// <summary>The full store identifier, prefix included.</summary>
    [JsonSerializable("iapIdentifier")]
    public string? IapIdentifier { get; set; }

    [JsonSerializable("gameItemsPackage")]
    public GameItemsPackage GameItems { get; set; } = new();
}
