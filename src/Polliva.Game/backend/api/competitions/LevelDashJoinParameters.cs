namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Joins a level dash after completing a level.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelDashJoinParameters : LevelDashStatusParameters
{
    [JsonSerializable("level")]
    public int Level { get; set; }
}
