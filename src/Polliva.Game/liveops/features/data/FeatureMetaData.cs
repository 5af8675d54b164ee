using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The base of a handler's typed meta data; the handler's class declares the keys of its table.</summary>
[JsonOmitValidatingPolymorphism]
[FeatureCustomDataName(FeatureCustomDataNames.FeatureMetaData)]
public class FeatureMetaData
{
}
