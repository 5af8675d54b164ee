namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's star score for a star tournament.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentSubmitParameters : StarTournamentStatusParameters
{
    [JsonSerializable("stars")]
    public int Stars { get; set; }

    [JsonSerializable("levelId")]
    public int LevelId { get; set; }
}
