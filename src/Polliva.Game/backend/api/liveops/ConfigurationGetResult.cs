using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The remote configuration, absent when the held one is the latest.</summary>
[JsonOmitValidatingPolymorphism]
public class ConfigurationGetResult : ICloudDto
{
    [JsonSerializable("configuration")]
    public Hashtable? Configuration { get; set; }

    [JsonSerializable("metaData")]
    public MetaData? MetaData { get; set; }
}
