using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A player together with the team they belong to.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamUserWithTeamDTO : ICloudDto
{
    [JsonSerializable("profile")]
    public TeamUserDTO? Profile { get; set; }

    [JsonSerializable("team")]
    public TeamDTO? Team { get; set; }
}
