using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The engagement reward to look up.</summary>
[JsonOmitValidatingPolymorphism]
public class EngagementRewardGetParameters : ICloudDto
{
    [JsonSerializable("rewardId")]
    public string? RewardId { get; set; }
}
