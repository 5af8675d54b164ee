using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The rating of one level: a count per emotion.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelRatingDTO : ICloudDto
{
    [JsonSerializable("levelHash")]
    public string? LevelHash { get; set; }

    [JsonSerializable("emotions")]
    public List<LevelRatingEmotionDTO>? Emotions { get; set; }
}
