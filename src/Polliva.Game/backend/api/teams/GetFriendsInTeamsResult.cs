using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's friends who are in teams, each with their team.</summary>
[JsonOmitValidatingPolymorphism]
public class GetFriendsInTeamsResult : ICloudDto
{
    [JsonSerializable("friends")]
    public List<TeamUserWithTeamDTO>? Friends { get; set; }
}
