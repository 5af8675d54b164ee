/*
 * Turns each reported link and its handled flag into a new DeepLinkEvent and logs it at once
 * through the injected analytics, passing the link text on unchanged.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.DeepLinking.Analytics;

/// <summary>Sends the deep-link event through the analytics facade.</summary>
public class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void ReportDeepLinkEvent(string deepLinkUrl, bool hasHandler) => analytics.LogEvent(new DeepLinkEvent(deepLinkUrl, hasHandler));
}
