using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps;

/// <summary>Stand-in for the feature manager, which comes with live-ops: no feature is scheduled, so none is active for any level.</summary>
public class FeatureManager
{
    public List<ActivatedFeatureInstanceData> GetAllMainMapActiveFeaturesForLevel(int levelIndex) => [];
}
