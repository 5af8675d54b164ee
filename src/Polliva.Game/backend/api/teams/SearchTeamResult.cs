/*
 * Wraps the found teams in one object; the list is null until something fills it.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The teams a search found.</summary>
[JsonOmitValidatingPolymorphism]
public class SearchTeamResult : ICloudDto
{
    [JsonSerializable("teams")]
    public List<TeamDTO>? Teams { get; set; }
}
