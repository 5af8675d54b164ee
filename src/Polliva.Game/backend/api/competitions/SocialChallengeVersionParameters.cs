using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Names the version of the social challenge.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeVersionParameters : ICloudDto
{
    [JsonSerializable("challengeVersion")]
    public int ChallengeVersion { get; set; }
}
