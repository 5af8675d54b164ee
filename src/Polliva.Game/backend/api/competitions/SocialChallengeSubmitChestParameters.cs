namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A chest opened in the social challenge.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeSubmitChestParameters : SocialChallengeVersionParameters
{
    [JsonSerializable("chestRank")]
    public int ChestRank { get; set; }
}
