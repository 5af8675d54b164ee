using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The unread support messages and their count.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationCheckUnreadResult : ICloudDto
{
    [JsonSerializable("messages")]
    public List<UserSupportCorvaneMessageDTO>? Messages { get; set; }

    [JsonSerializable("unread")]
    public int Unread { get; set; }
}
