using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of a team update.</summary>
[JsonOmitValidatingPolymorphism]
public class UpdateTeamParameters : ICloudDto
{
    [JsonSerializable("team")]
    public CreateTeamParametersTeam? Team { get; set; }
}
