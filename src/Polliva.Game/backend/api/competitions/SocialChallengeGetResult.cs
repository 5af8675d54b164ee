using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The social challenge's users and entries.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeGetResult : ICloudDto
{
    [JsonSerializable("users")]
    public List<CloudUserDTO>? Users { get; set; }

    [JsonSerializable("entries")]
    public List<SocialChallengePlayerDTO>? Entries { get; set; }
}
