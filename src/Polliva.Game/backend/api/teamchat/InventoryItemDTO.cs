using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A claimed single-amount request with who gave.</summary>
[JsonOmitValidatingPolymorphism]
public class InventoryItemDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("amount")]
    public double Amount { get; set; }

    [JsonSerializable("receivedItems")]
    public List<DonorDTO>? ReceivedItems { get; set; }
}
