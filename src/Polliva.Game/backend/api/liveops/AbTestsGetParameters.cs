using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The A/B tests the client runs and can run, with its targeting parameters.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTestsGetParameters : ICloudDto
{
    [JsonSerializable("running")]
    public List<string>? Running { get; set; }

    [JsonSerializable("supportedHashes")]
    public List<string>? SupportedHashes { get; set; }

    [JsonSerializable("targetingParameters")]
    public Hashtable? TargetingParameters { get; set; }
}
