using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>An avatar choice with its features.</summary>
[JsonOmitValidatingPolymorphism]
public class AvatarDTO : ICloudDto
{
    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("value")]
    public string? Value { get; set; }

    [JsonSerializable("features")]
    public Hashtable? Features { get; set; }
}
