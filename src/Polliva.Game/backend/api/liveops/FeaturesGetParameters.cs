using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What the client tells the backend when it asks for its feature instances.</summary>
[JsonOmitValidatingPolymorphism]
public class FeaturesGetParameters : ICloudDto
{
    [JsonSerializable("acceptedVersions")]
    public Dictionary<string, int>? AcceptedVersions { get; set; }

    [JsonSerializable("targetingParameters")]
    public Hashtable? TargetingParameters { get; set; }

    [JsonSerializable("running")]
    public List<string>? Running { get; set; }
}
