using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The ratings of the levels asked about.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelRatingGetResult : ICloudDto
{
    [JsonSerializable("ratings")]
    public List<LevelRatingDTO>? Ratings { get; set; }
}
