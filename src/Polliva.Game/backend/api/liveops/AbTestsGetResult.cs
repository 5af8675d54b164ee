using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The A/B tests the player takes part in.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTestsGetResult : ICloudDto
{
    [JsonSerializable("tests")]
    public List<AbTestDTO>? Tests { get; set; }
}
