using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The reply of the profile calls: the player's profile.</summary>
[JsonOmitValidatingPolymorphism]
public class ProfileResult : ICloudDto
{
    [JsonSerializable("profile")]
    public ProfileDTO? Profile { get; set; }
}
