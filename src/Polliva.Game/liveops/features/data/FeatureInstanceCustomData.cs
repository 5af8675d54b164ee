using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The base of a handler's per-instance data; handlers add their own fields and keys.</summary>
[JsonOmitValidatingPolymorphism]
[FeatureCustomDataName(FeatureCustomDataNames.FeatureInstanceCustomData)]
public class FeatureInstanceCustomData
{
    [JsonSerializable("sv")]
    public int SerializedVersion { get; set; } = 1;
}
