using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>What the instance merge reads of the feature manager: the server's lists, the deactivated ids and the
/// server clock.</summary>
public interface IFeatureMergeSource : ICloudFeatures
{
    /// <summary>True when the id is in either deactivated list.</summary>
    bool IsFeatureDeactivated(string id);

    /// <summary>Seconds left of the activated instance's duration on the server clock; 0 once it has run out.</summary>
    int GetTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state);
}
