using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One helping player's attempt at a level.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelHelpAttemptDTO : ICloudDto
{
    [JsonSerializable("profile")]
    public ProfileDTO? Profile { get; set; }

    [JsonSerializable("attemptedAt")]
    public string? AttemptedAt { get; set; }

    [JsonSerializable("passedLevel")]
    public bool PassedLevel { get; set; }
}
