/*
 * Passes each conversion value it is given to the analytics reporter, adding the fixed provider
 * name "Singular". It stores no value and checks no range, so zero or a repeated value is reported
 * like any other.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>Logs the conversion value the library reports, under the service's name.</summary>
public sealed class CorvaneSingularConversionValueUpdatedHandler(IAnalyticsReporter analyticsReporter)
{
    private readonly IAnalyticsReporter analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));

    public void OnConversionValueUpdated(int value) => analyticsReporter.ReportSKAdNetworkConversionValueUpdated(value, "Singular");
}
