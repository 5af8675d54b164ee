using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's social-challenge entry after a reseat.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeReseatResult : ICloudDto
{
    [JsonSerializable("userEntry")]
    public SocialChallengeUserEntryDTO? UserEntry { get; set; }
}
