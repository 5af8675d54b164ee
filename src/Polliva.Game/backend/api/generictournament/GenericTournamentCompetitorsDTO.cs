using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A generic-tournament group: its entries and the users behind them.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentCompetitorsDTO : ICloudDto
{
    [JsonSerializable("entries")]
    public List<GenericTournamentEntryDTO>? Entries { get; set; }

    [JsonSerializable("users")]
    public List<BasicCloudUserDTO>? Users { get; set; }
}
