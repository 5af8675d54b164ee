using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One tier of a tiered booster request.</summary>
[JsonOmitValidatingPolymorphism]
public class RequestTierBoosterDTO : ICloudDto
{
    [JsonSerializable("helps")]
    public int Helps { get; set; }

    [JsonSerializable("reward")]
    public int Reward { get; set; }
}
