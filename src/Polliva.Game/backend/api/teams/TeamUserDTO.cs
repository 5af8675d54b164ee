namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A team member: a profile with its score and helps.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamUserDTO : ProfileDTO
{
    [JsonSerializable("score")]
    public int Score { get; set; }

    [JsonSerializable("helps")]
    public int Helps { get; set; }
}
