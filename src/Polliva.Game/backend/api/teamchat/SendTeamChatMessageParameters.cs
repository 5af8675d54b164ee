using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A chat message to send to the team.</summary>
[JsonOmitValidatingPolymorphism]
public class SendTeamChatMessageParameters : ICloudDto
{
    [JsonSerializable("text")]
    public string? Text { get; set; }
}
