using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's standing in a star tournament.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentStatusResult : ICloudDto
{
    [JsonSerializable("entry")]
    public StarTournamentPlayerEntryDTO? Entry { get; set; }

    [JsonSerializable("competitors")]
    public StarTournamentCompetitorsDTO? Competitors { get; set; }

    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }

    [JsonSerializable("endAt")]
    public long EndAt { get; set; }
}
