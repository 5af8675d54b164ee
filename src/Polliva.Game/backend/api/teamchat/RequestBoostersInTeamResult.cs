using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The booster request just created.</summary>
[JsonOmitValidatingPolymorphism]
public class RequestBoostersInTeamResult : ICloudDto
{
    [JsonSerializable("inventoryItemRequest")]
    public CreatedItemRequestDTO? InventoryItemRequest { get; set; }
}
