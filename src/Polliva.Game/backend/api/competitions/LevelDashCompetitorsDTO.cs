using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A level-dash group: its entries and the users behind them.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelDashCompetitorsDTO : ICloudDto
{
    [JsonSerializable("entries")]
    public List<LevelDashEntryDTO>? Entries { get; set; }

    [JsonSerializable("users")]
    public List<CloudUserDTO>? Users { get; set; }
}
