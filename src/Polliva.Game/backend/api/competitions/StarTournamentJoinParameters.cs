namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Joins a star tournament at the player's farthest unlocked level.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentJoinParameters : StarTournamentStatusParameters
{
    [JsonSerializable("level")]
    public int Level { get; set; }
}
