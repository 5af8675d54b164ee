using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The id of the team just created.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateTeamResult : ICloudDto
{
    [JsonSerializable("team")]
    public TeamIdDTO? Team { get; set; }
}
