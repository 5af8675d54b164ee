using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A claimed tiered request with the helps it received.</summary>
[JsonOmitValidatingPolymorphism]
public class InventoryTierItemDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("tiers")]
    public List<RequestTierBoosterDTO>? Tiers { get; set; }

    [JsonSerializable("receivedHelps")]
    public int ReceivedHelps { get; set; }
}
