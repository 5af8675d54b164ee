/*
 * Joins the factory that makes the completed-pass event to the service that logs it, and keeps no
 * state of its own.
 */
using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Backend.Sync.Analytics;

/// <summary>Logs the factory's events through the analytics service.</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalyticsEventsFactory factory;
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalyticsEventsFactory factory, IAnalytics analytics)
    {
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>
    /// The event is built at the moment of the call, so its flag shows the stored state before any
    /// SetHasEverSynced that follows.
    /// </summary>
    public void LogSynchronizationCompletedEvent() => analytics.LogEvent(factory.CreateSynchronizationCompletedEvent());
}
