/*
 * Gives access to the registered attribution partners; registering one also connects its reports
 * to the cache.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>The partners the game reports to.</summary>
public interface IMobileMeasurementPartnerRegistry
{
    void Register(IMobileMeasurementPartner partner);

    IReadOnlyList<IMobileMeasurementPartner> GetMeasurementPartners();
}
