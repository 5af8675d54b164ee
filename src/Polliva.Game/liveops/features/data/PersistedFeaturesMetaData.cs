using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The device's meta data of feature instances, by instance id.</summary>
[JsonOmitValidatingPolymorphism]
public class PersistedFeaturesMetaData
{
    [JsonSerializable("featuresMetaData")]
    public Dictionary<string, PersistedFeatureMetaData> FeaturesMetaData { get; set; } = [];
}
