/*
 * Carries the attribution module's two shared objects, which the builder fills in right after
 * construction.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>The partner registry and the attribution cache.</summary>
public sealed class MobileMeasurementPartnerSystem : ISystem
{
    public IMobileMeasurementPartnerRegistry mobileMeasurementPartnerRegistry = null!;

    public IPersistableAttributionCache persistableAttributionCache = null!;
}
