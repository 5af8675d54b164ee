using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The claimed tiered booster request.</summary>
[JsonOmitValidatingPolymorphism]
public class ClaimTierBoostersInTeamResult : ICloudDto
{
    [JsonSerializable("inventoryItemRequest")]
    public InventoryTierItemDTO? InventoryItemRequest { get; set; }
}
