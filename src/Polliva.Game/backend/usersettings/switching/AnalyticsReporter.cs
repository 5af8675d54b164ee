/*
 * Turns each outcome of a user switch into its own analytics event and hands it straight to the
 * analytics service. The id goes in as given: the selector's decorator supplies an empty string
 * when the document names no user.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.UserSettings.Analytics;

/// <summary>Logs the settings choice's events through analytics.</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void LogRestartGameAfterUserSwitchEvent(string newUserId) => analytics.LogEvent(new LoginSwitchUserEvent { NewUserId = newUserId });

    public void LogLoginCancelledEvent(string newUserId) => analytics.LogEvent(new LoginCancelSwitchUserEvent { NewUserId = newUserId });
}
