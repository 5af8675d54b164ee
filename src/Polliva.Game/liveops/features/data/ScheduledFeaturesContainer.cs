/*
 * Holds the lists as plain public fields that start empty, so a new container can be walked
 * without null checks.
 */
namespace Polliva.LiveOps.Features.Data;

/// <summary>The backend's four lists of scheduled instances.</summary>
public class ScheduledFeaturesContainer
{
#pragma warning disable SA1307, IDE1006 // the lists keep the backend's names
    public List<FeatureData> availableFeatures = [];
    public List<FeatureData> upcomingFeatures = [];
    public List<FeatureData> unavailableFeatures = [];
    public List<FeatureData> unsupportedFeatures = [];
#pragma warning restore SA1307, IDE1006
}
