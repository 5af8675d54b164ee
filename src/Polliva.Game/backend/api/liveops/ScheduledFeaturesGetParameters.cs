using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What the client would tell the backend when asking for scheduled features.</summary>
[JsonOmitValidatingPolymorphism]
public class ScheduledFeaturesGetParameters : ICloudDto
{
    [JsonSerializable("acceptedVersions")]
    public Dictionary<string, int>? AcceptedVersions { get; set; }

    [JsonSerializable("targetingParameters")]
    public Hashtable? TargetingParameters { get; set; }

    [JsonSerializable("running")]
    public List<string>? Running { get; set; }
}
