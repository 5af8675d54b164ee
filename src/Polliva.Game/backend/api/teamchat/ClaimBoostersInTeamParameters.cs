using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's own request whose gifts are claimed.</summary>
[JsonOmitValidatingPolymorphism]
public class ClaimBoostersInTeamParameters : ICloudDto
{
    [JsonSerializable("inventoryItemRequestId")]
    public string? InventoryItemRequestId { get; set; }
}
