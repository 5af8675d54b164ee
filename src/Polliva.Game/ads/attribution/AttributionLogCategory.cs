/*
 * Supplies one shared log category for attribution, used for instance when the cached attribution
 * is loaded.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>The attribution side's log category.</summary>
public sealed class AttributionLogCategory : ILogCategory
{
    public static AttributionLogCategory Instance { get; } = new();

    public string CategoryName => "MobileMeasurementPartner";
}
