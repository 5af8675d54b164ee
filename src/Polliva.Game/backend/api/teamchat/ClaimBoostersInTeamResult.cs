using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The claimed single-amount booster request.</summary>
[JsonOmitValidatingPolymorphism]
public class ClaimBoostersInTeamResult : ICloudDto
{
    [JsonSerializable("inventoryItemRequest")]
    public InventoryItemDTO? InventoryItemRequest { get; set; }
}
