using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The levels whose ratings are asked for.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelRatingGetParameters : ICloudDto
{
    [JsonSerializable("levels")]
    public List<string>? Levels { get; set; }
}
