using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Where the sent support message was stored.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationsSubmitResult : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("conversationId")]
    public string? ConversationId { get; set; }
}
