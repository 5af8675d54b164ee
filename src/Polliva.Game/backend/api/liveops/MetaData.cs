using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The reply meta data some results declare: the A/B tests applied to the reply.</summary>
[JsonOmitValidatingPolymorphism]
public class MetaData : ICloudDto
{
    [JsonSerializable("abTests")]
    public List<MetaDataAbTests>? AbTests { get; set; }
}
