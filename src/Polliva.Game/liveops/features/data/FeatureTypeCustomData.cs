using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The base of a handler's per-type data; handlers add their own fields and keys.</summary>
[JsonOmitValidatingPolymorphism]
[FeatureCustomDataName(FeatureCustomDataNames.FeatureTypeCustomData)]
public class FeatureTypeCustomData
{
    [JsonSerializable("sv")]
    public int SerializedVersion { get; set; } = 1;
}
