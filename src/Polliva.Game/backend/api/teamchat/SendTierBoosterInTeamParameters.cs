using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A tiered booster request answered with one help.</summary>
[JsonOmitValidatingPolymorphism]
public class SendTierBoosterInTeamParameters : ICloudDto
{
    [JsonSerializable("inventoryItemRequestId")]
    public string? InventoryItemRequestId { get; set; }
}
