using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Which A/B tests and fields the client asks about.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTestsGetInfoParameters : ICloudDto
{
    [JsonSerializable("ids")]
    public List<string>? Ids { get; set; }

    [JsonSerializable("fields")]
    public List<string>? Fields { get; set; }
}
