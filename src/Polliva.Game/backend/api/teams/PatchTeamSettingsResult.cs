using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The team's settings after a patch.</summary>
[JsonOmitValidatingPolymorphism]
public class PatchTeamSettingsResult : ICloudDto
{
    [JsonSerializable("settings")]
    public Hashtable? Settings { get; set; }
}
