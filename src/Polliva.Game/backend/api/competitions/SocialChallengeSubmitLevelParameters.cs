namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A level completed in the social challenge.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeSubmitLevelParameters : SocialChallengeVersionParameters
{
    [JsonSerializable("levelId")]
    public int LevelId { get; set; }
}
