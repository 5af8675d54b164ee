using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of a team creation.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateTeamParameters : ICloudDto
{
    [JsonSerializable("team")]
    public CreateTeamParametersTeam? Team { get; set; }
}
