using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A generic-tournament group: its entries and the profiles behind them.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentProfileCompetitorsDTO : ICloudDto
{
    [JsonSerializable("entries")]
    public List<GenericTournamentProfileEntryDTO>? Entries { get; set; }

    [JsonSerializable("profiles")]
    public List<ProfileDTO>? Profiles { get; set; }
}
