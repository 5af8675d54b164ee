/*
 * Offers one call for each thing the A/B code reports: the factory builds the event and it goes to
 * IAnalytics at once. No method checks whether a test is really active or was reported before, so
 * callers such as AbTestModel must call only when the step has happened.
 */
using CorvaneModules.Analytics.Interfaces;
using Polliva.LiveOps.AbTests.Events;

namespace Polliva.LiveOps.AbTests;

/// <summary>Logs the factory's A/B events, and client errors as they are given.</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;
    private readonly AnalyticsEventFactory factory;

    public AnalyticsReporter(IAnalytics analytics, AnalyticsEventFactory factory)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public void ReportAbTestReceived(AbTest test) => analytics.LogEvent(factory.CreateReceived(test));

    public void ReportAbTestActivated(AbTest test) => analytics.LogEvent(factory.CreateActivated(test));

    /// <summary>
    /// The reason is fixed here, so a test removed for lack of support has to go through the next
    /// method to be told apart in analytics.
    /// </summary>
    public void ReportAbTestDeactivated(AbTest test) => analytics.LogEvent(factory.CreateDeactivated(test, AbTestDeactivatedEvent.EndedByServer));

    public void ReportAbTestDeactivatedNoLongerSupported(AbTest test) => analytics.LogEvent(factory.CreateDeactivated(test, AbTestDeactivatedEvent.UnsupportedOnClient));

    public void ReportAbTestConversion(AbTest test, string description) => analytics.LogEvent(factory.CreateConversion(test, description));

    /// <summary>
    /// The caller builds this event itself, including its stack trace, so the factory is not
    /// involved; null throws before anything is logged.
    /// </summary>
    public void ReportClientErrorEvent(ClientErrorEvent clientErrorEvent) => analytics.LogEvent(clientErrorEvent ?? throw new ArgumentNullException(nameof(clientErrorEvent)));

    /// <summary>
    /// The argument's type selects the factory overload that marks the event as a server test and
    /// adds its optional ids.
    /// </summary>
    public void ReportAbServerTestReceived(AbServerTest abServerTest) => analytics.LogEvent(factory.CreateReceived(abServerTest));

    public void ReportAbServerTestDeactivated(AbServerTest abServerTest) => analytics.LogEvent(factory.CreateDeactivated(abServerTest, AbTestDeactivatedEvent.EndedByServer));

    public void ReportAbTestGroupChanged(AbTestChange change) => analytics.LogEvent(factory.CreateGroupChanged(change));

    public void ReportAbServerTestGroupChanged(AbServerTestChange change) => analytics.LogEvent(factory.CreateGroupChanged(change));
}
