using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's own entry in the social challenge.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeUserEntryDTO : ICloudDto
{
    [JsonSerializable("challengeId")]
    public int ChallengeId { get; set; }

    [JsonSerializable("challengeEntryId")]
    public int ChallengeEntryId { get; set; }

    [JsonSerializable("highestLevelCompleted")]
    public int HighestLevelCompleted { get; set; }

    [JsonSerializable("highestChestOpened")]
    public int HighestChestOpened { get; set; }
}
