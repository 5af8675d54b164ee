/*
 * Describes the reward inside EngagementRewardGetResult, combining its ids and prize list with the
 * fields that tell its claim state.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>An engagement reward with its prizes and claim state.</summary>
[JsonOmitValidatingPolymorphism]
public class EngagementRewardDTO : ICloudDto
{
    [JsonSerializable("campaignId")]
    public string? CampaignId { get; set; }

    [JsonSerializable("rewardId")]
    public string? RewardId { get; set; }

    [JsonSerializable("network")]
    public string? Network { get; set; }

    [JsonSerializable("prizes")]
    public List<EngagementRewardPrizeDTO>? Prizes { get; set; }

    [JsonSerializable("claimedByDeviceId")]
    public string? ClaimedByDeviceId { get; set; }

    /// <summary>
    /// Kept as text, so it must be parsed before it can be compared as a time.
    /// </summary>
    [JsonSerializable("claimedAt")]
    public string? ClaimedAt { get; set; }

    /// <summary>
    /// Null, false and true are distinct here and in CanClaim, so conditions must compare
    /// explicitly or supply a default for null.
    /// </summary>
    [JsonSerializable("rejected")]
    public bool? Rejected { get; set; }

    [JsonSerializable("canClaim")]
    public bool? CanClaim { get; set; }
}
