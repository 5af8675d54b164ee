using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Whether claiming an engagement reward succeeded.</summary>
[JsonOmitValidatingPolymorphism]
public class EngagementRewardClaimResult : ICloudDto
{
    [JsonSerializable("claimed")]
    public bool Claimed { get; set; }
}
