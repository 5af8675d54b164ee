using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelDash;

/// <summary>Per joined dash: the backend's feature id, the level it started at, the last reward status and whether the final status came.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.LevelDashInstanceCustomData)]
public class LevelDashInstanceCustomData : FeatureInstanceCustomData
{
    public const int DEFAULT_REWARD_STATUS = (int)RewardStatus.Default;

    [JsonSerializable("jid")]
    public string JoinedInstanceId { get; set; } = string.Empty;

    /// <summary>Farthest completed human number when the start view was shown; above 0 once it was.</summary>
    [JsonSerializable("sl")]
    public int StartLevel { get; set; } = -1;

    [JsonSerializable("rr")]
    public RewardStatus ReceivedRewardStatus { get; set; } = RewardStatus.Default;

    [JsonSerializable("hrfs")]
    public bool HasReceivedFinalStatus { get; set; }

    public bool IsReceivedValidResultResponse => ReceivedRewardStatus is RewardStatus.Presented or RewardStatus.NoValidEntry or RewardStatus.PreviouslyPresented;
}
