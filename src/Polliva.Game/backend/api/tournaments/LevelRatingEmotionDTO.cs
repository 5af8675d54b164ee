/*
 * Pairs an emotion, kept as a plain string, with its count; LevelRatingDTO lists these under one
 * level hash.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>How many ratings chose one emotion.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelRatingEmotionDTO : ICloudDto
{
    [JsonSerializable("emotion")]
    public string? Emotion { get; set; }

    [JsonSerializable("count")]
    public int Count { get; set; }
}
