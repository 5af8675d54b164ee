using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>One refresh of the backend's feature lists: what was reported as running, the four lists, or the error.</summary>
public class SynchronizationData
{
    public List<string> reportedRunningFeatureInstances = [];

    public List<FeatureData>? cloudAvailableFeatures;

    public List<FeatureData>? cloudUnavailableFeatures;

    public List<FeatureData>? cloudUpcomingFeatures;

    public List<FeatureData>? cloudUnsupportedFeatures;

    /// <summary>Null after a successful reply; then the four lists are set.</summary>
    public string? cloudError;
}
