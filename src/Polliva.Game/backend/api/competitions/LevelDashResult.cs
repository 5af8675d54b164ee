using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The reply of every level-dash call.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelDashResult : ICloudDto
{
    public enum RewardStatusEnum
    {
        Default = -100,
        Unknown = -2,
        NoValidEntry = -1,
        TournamentActive = 0,
        Presented = 1,
        PreviouslyPresented = 2,
    }

    [JsonSerializable("rewardStatus")]
    public RewardStatusEnum RewardStatus { get; set; }

    [JsonSerializable("entry")]
    public LevelDashEntryDTO? Entry { get; set; }

    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }

    [JsonSerializable("endAt")]
    public long EndAt { get; set; }

    [JsonSerializable("competitors")]
    public LevelDashCompetitorsDTO? Competitors { get; set; }
}
