/*
 * Answers AbTestsGetInfoParameters with AbTestInfoDTO items; a null list is distinct from an empty
 * one.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The A/B tests asked about.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTestsInfoResult : ICloudDto
{
    [JsonSerializable("tests")]
    public List<AbTestInfoDTO>? Tests { get; set; }
}
