using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A change set against a known version of the cloud settings document.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSettingsPatchParameters : ICloudDto
{
    [JsonSerializable("version")]
    public int Version { get; set; }

    [JsonSerializable("set")]
    public Hashtable? Set { get; set; }

    [JsonSerializable("unset")]
    public Hashtable? Unset { get; set; }
}
