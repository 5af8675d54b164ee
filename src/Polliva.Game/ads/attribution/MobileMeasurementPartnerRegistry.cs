/*
 * Collects attribution partners and routes their reports straight into the shared attribution
 * cache.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>Keeps each partner once and caches whatever attribution the latest report brings, whole.</summary>
public sealed class MobileMeasurementPartnerRegistry(IPersistableAttributionCache persistableAttributionCache) : IMobileMeasurementPartnerRegistry
{
    private readonly List<IMobileMeasurementPartner> mobileMeasurementPartners = [];
    private readonly IPersistableAttributionCache persistableAttributionCache = persistableAttributionCache ?? throw new ArgumentNullException(nameof(persistableAttributionCache));

    public void Register(IMobileMeasurementPartner partner)
    {
        ArgumentNullException.ThrowIfNull(partner);
        // Compares instances, not names. Without this check a repeated registration would
        // subscribe twice, and each report would be saved and announced twice.
        if (mobileMeasurementPartners.Any(known => ReferenceEquals(known, partner)))
        {
            return;
        }

        mobileMeasurementPartners.Add(partner);
        // Reports are not merged: if one partner sends a network and the next only a campaign, the
        // network is then null.
        partner.AttributionReceived += persistableAttributionCache.SetAttribution;
    }

    /// <summary>
    /// Returns the live list, so partners registered later appear in it too.
    /// </summary>
    public IReadOnlyList<IMobileMeasurementPartner> GetMeasurementPartners() => mobileMeasurementPartners;
}
