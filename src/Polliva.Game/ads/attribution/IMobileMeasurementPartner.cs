/*
 * Describes what an attribution service offers the game: an event with its reports, and links for
 * ad clicks and impressions.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>An attribution service: its reports and its tracking links.</summary>
public interface IMobileMeasurementPartner
{
    string Name { get; }

    event Action<PersistableAttribution> AttributionReceived;

    /// <summary>
    /// May return null, so the caller must be ready to go without a link.
    /// </summary>
    string? GetClickTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo);

    string? GetImpressionTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo);
}
