/*
 * Builds the attribution module around a single cache, so that what a registered partner reports
 * is what readers of the system see.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

public sealed class MobileMeasurementPartnerSystemBuilder : ISystemBuilder
{
    public ISystem Build()
    {
        // Creating the cache already loads the saved attribution from the preferences.
        var cache = new PersistableAttributionCache();
        return new MobileMeasurementPartnerSystem { persistableAttributionCache = cache, mobileMeasurementPartnerRegistry = new MobileMeasurementPartnerRegistry(cache) };
    }

    public Type GetSystemType() => typeof(MobileMeasurementPartnerSystem);
}
