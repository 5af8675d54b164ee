using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One user's progress in the social challenge.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengePlayerDTO : ICloudDto
{
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("highestLevelCompleted")]
    public int HighestLevelCompleted { get; set; }
}
