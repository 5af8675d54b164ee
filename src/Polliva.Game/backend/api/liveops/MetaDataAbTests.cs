using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One A/B test the backend applied to a reply.</summary>
[JsonOmitValidatingPolymorphism]
public class MetaDataAbTests : ICloudDto
{
    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    [JsonSerializable("testId")]
    public string? TestId { get; set; }

    [JsonSerializable("groupId")]
    public string? GroupId { get; set; }
}
