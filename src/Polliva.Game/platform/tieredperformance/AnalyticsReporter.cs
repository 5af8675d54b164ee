/*
 * Flattens a Tier and the raw model name into one DeviceTierSelectedEvent and logs it at once
 * through the injected IAnalytics. A missing tier throws, while a missing model name is sent as
 * empty text.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.TieredPerformance;

/// <summary>Sends the tier decision through the analytics facade.</summary>
public class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void ReportDeviceTierSelected(Tier tier, string rawModel)
    {
        ArgumentNullException.ThrowIfNull(tier);
        // Both thresholds travel in one text field, lower first; the invariant culture keeps that
        // text the same under every device locale.
        analytics.LogEvent(new DeviceTierSelectedEvent
        {
            Tier = tier.CurrentTier.ToString(),
            RawModel = rawModel ?? string.Empty,
            Passmark = tier.Passmark,
            MappingInfo = tier.MappingInfo.ToString(),
            DatabaseName = tier.DatabaseName,
            Threshold = string.Create(CultureInfo.InvariantCulture, $"{tier.LowerThreshold}, {tier.UpperThreshold}"),
        });
    }
}
