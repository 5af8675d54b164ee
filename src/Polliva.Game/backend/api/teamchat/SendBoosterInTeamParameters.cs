using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A booster sent to answer a request.</summary>
[JsonOmitValidatingPolymorphism]
public class SendBoosterInTeamParameters : ICloudDto
{
    [JsonSerializable("inventoryItemRequestId")]
    public string? InventoryItemRequestId { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }
}
