using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Marks the player's support conversations read.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationsSetConversationsReadParameters : ICloudDto
{
    [JsonSerializable("read")]
    public bool Read { get; set; }
}
