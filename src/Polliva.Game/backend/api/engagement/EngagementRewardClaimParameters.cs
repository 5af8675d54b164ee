/*
 * Sends nothing but the reward id; the answer, EngagementRewardClaimResult, is a single claimed
 * flag.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The engagement reward to claim.</summary>
[JsonOmitValidatingPolymorphism]
public class EngagementRewardClaimParameters : ICloudDto
{
    [JsonSerializable("rewardId")]
    public string? RewardId { get; set; }
}
