namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The level just completed in a level dash.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelDashSubmitParameters : LevelDashStatusParameters
{
    [JsonSerializable("levelId")]
    public int LevelId { get; set; }
}
