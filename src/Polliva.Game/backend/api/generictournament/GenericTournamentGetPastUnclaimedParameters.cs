using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The kind of tournament whose finished, unclaimed results are asked for.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentGetPastUnclaimedParameters : ICloudDto
{
    [JsonSerializable("kind")]
    public string? Kind { get; set; }
}
