using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Team settings to set and to remove.</summary>
[JsonOmitValidatingPolymorphism]
public class PatchTeamSettingsParameters : ICloudDto
{
    [JsonSerializable("set")]
    public Hashtable? Set { get; set; }

    [JsonSerializable("unset")]
    public Hashtable? Unset { get; set; }
}
