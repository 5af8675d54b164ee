using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>An engagement reward as the backend has it.</summary>
[JsonOmitValidatingPolymorphism]
public class EngagementRewardGetResult : ICloudDto
{
    [JsonSerializable("reward")]
    public EngagementRewardDTO? Reward { get; set; }
}
