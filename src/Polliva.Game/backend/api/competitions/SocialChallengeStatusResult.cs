using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The time left and the player's social-challenge entry.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeStatusResult : ICloudDto
{
    [JsonSerializable("secondsLeft")]
    public int SecondsLeft { get; set; }

    [JsonSerializable("userEntry")]
    public SocialChallengeUserEntryDTO? UserEntry { get; set; }
}
