using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What of the team chat the client already has.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamChatParameters : ICloudDto
{
    [JsonSerializable("lastReceivedMessageId")]
    public string? LastReceivedMessageId { get; set; }

    [JsonSerializable("lastReceivedMessageTimestamp")]
    public string? LastReceivedMessageTimestamp { get; set; }

    [JsonSerializable("limit")]
    public int? Limit { get; set; }
}
