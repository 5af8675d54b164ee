namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Whether the player plays the social challenge, and until when.</summary>
[JsonOmitValidatingPolymorphism]
public class SocialChallengeStatusParameters : SocialChallengeVersionParameters
{
    [JsonSerializable("isPlaying")]
    public bool IsPlaying { get; set; }

    [JsonSerializable("expirationDate")]
    public string? ExpirationDate { get; set; }
}
