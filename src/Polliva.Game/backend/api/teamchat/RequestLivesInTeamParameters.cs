using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A request for lives from the team.</summary>
[JsonOmitValidatingPolymorphism]
public class RequestLivesInTeamParameters : ICloudDto
{
    [JsonSerializable("amount")]
    public int? Amount { get; set; }

    [JsonSerializable("keepInventoryItemRequests")]
    public bool? KeepInventoryItemRequests { get; set; }
}
