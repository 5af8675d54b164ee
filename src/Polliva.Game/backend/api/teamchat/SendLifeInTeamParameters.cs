using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The lives request answered with one life.</summary>
[JsonOmitValidatingPolymorphism]
public class SendLifeInTeamParameters : ICloudDto
{
    [JsonSerializable("lifeRequestId")]
    public string? LifeRequestId { get; set; }
}
