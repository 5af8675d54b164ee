namespace Polliva.LiveOps.Features.Data;

/// <summary>Logs "featureAvailable" or "featureUnavailable" only when an instance's availability changes.</summary>
public interface IFeatureAvailabilityModel
{
    void UpdateFeatureAvailabilityAndLogAnalyticsEvent(FeatureData featureData, bool isAvailable, bool isMetaDataVersionCompatible);

    void EnsureFeatureIsRemoved(string featureId);
}
