using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Per instance id, whether the instance was last reported available.</summary>
[JsonOmitValidatingPolymorphism]
public class FeatureAvailabilityPersistableState
{
    [JsonSerializable("FeatureAvailability")]
    public Dictionary<string, bool> Availability { get; set; } = [];
}
