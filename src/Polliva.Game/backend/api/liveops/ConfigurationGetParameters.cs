using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The version of the remote configuration the client holds, with its targeting parameters.</summary>
[JsonOmitValidatingPolymorphism]
public class ConfigurationGetParameters : ICloudDto
{
    [JsonSerializable("version")]
    public int Version { get; set; }

    [JsonSerializable("targetingParameters")]
    public Hashtable? TargetingParameters { get; set; }
}
