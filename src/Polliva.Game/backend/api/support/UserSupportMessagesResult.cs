using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Every message of the player's support conversations.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportMessagesResult : ICloudDto
{
    [JsonSerializable("messages")]
    public List<UserSupportMessageDTO>? Messages { get; set; }
}
