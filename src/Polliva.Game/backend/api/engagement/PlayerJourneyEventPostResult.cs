using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What the backend made of a journey event, with actions for the client.</summary>
[JsonOmitValidatingPolymorphism]
public class PlayerJourneyEventPostResult : ICloudDto
{
    [JsonSerializable("processed")]
    public bool Processed { get; set; }

    [JsonSerializable("message")]
    public string? Message { get; set; }

    [JsonSerializable("session")]
    public PlayerJourneySessionResultDTO? Session { get; set; }

    [JsonSerializable("actions")]
    public List<PlayerJourneyActionsDTO>? Actions { get; set; }
}
