using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The message the player sends to support.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationsSubmitParameters : ICloudDto
{
    [JsonSerializable("message")]
    public UserSupportMessageCreateDTO? Message { get; set; }
}
