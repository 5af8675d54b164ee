using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Whether a social-challenge submission was taken.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeSubmitResult : ICloudDto
{
    [JsonSerializable("submitted")]
    public bool Submitted { get; set; }
}
