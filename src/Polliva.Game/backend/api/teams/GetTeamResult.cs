using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One team.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamResult : ICloudDto
{
    [JsonSerializable("team")]
    public TeamDTO? Team { get; set; }
}
