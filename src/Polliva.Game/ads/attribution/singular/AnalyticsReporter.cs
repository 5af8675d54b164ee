/*
 * Turns a conversion value and a provider name into one SKAdNetworkConversionValueUpdatedEvent and
 * logs it through the injected analytics.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

public sealed class AnalyticsReporter(IAnalytics analytics) : IAnalyticsReporter
{
    /// <summary>
    /// A null analytics fails here, at construction, and not at the first report.
    /// </summary>
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void ReportSKAdNetworkConversionValueUpdated(int conversionValue, string provider) =>
        analytics.LogEvent(new SKAdNetworkConversionValueUpdatedEvent(conversionValue, provider));
}
