using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Polliva.Backend.Client;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A change set against a known version of the cloud settings document.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSettingsPatchParameters : ICloudDto, IRepliedBeside
{
    [JsonSerializable("version")]
    public int Version { get; set; }

    [JsonSerializable("set")]
    public Hashtable? Set { get; set; }

    [JsonSerializable("unset")]
    public Hashtable? Unset { get; set; }

    /// <summary>The copy the changes are against, which the reply repeats but for them; never sent.</summary>
    public ReplyBasis? ReplyBasis { get; set; }
}
