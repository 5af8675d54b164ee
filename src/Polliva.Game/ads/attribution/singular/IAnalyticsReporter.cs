/*
 * Declares the one report that the conversion-value handler needs, so the handler does not depend
 * on how the event is logged.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>The attribution client's analytics.</summary>
public interface IAnalyticsReporter
{
    void ReportSKAdNetworkConversionValueUpdated(int conversionValue, string provider);
}
