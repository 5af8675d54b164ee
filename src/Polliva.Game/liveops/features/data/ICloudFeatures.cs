namespace Polliva.LiveOps.Features.Data;

/// <summary>The server's current available and unavailable instances, without those deactivated on this device.</summary>
public interface ICloudFeatures
{
    List<FeatureData> GetAllCloudAvailableFeatures();

    List<FeatureData> GetAllCloudUnavailableFeatures();
}
