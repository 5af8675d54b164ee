using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A request for boosters from the team, single amount.</summary>
[JsonOmitValidatingPolymorphism]
public class RequestBoostersInTeamParameters : ICloudDto
{
    [JsonSerializable("amount")]
    public int? Amount { get; set; }
}
