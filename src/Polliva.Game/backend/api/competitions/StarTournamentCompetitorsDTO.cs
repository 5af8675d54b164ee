using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A star-tournament group: its entries and the users behind them.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentCompetitorsDTO : ICloudDto
{
    [JsonSerializable("entries")]
    public List<StarTournamentEntryDTO>? Entries { get; set; }

    [JsonSerializable("users")]
    public List<BasicCloudUserDTO>? Users { get; set; }
}
