/*
 * Bridges analytics to player journeys by listening to logged events and passing on those whose
 * names were registered. RegisterEvent fills a lookup table; each logged event is checked against
 * it, and on a match the converter builds the journey event that AnalyticsEventLogged then
 * announces. Events logged before their name is registered are not announced later.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

/// <summary>Watches every logged analytics event and announces the configured ones as journey events.</summary>
public class AnalyticsEventsObserver
{
    private readonly IAnalyticsEventConverter analyticsEventConverter;
    /// <summary>
    /// Keyed by exact name, so "LevelWon" and "levelwon" are separate entries.
    /// </summary>
    private readonly Dictionary<string, AnalyticsMappingEntry> analyticsTriggers = new(StringComparer.Ordinal);

    public AnalyticsEventsObserver(IAnalytics analytics, IAnalyticsEventConverter analyticsEventConverter)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        this.analyticsEventConverter = analyticsEventConverter ?? throw new ArgumentNullException(nameof(analyticsEventConverter));
        // Subscribed last, after both arguments have been checked, so a failed construction leaves
        // no handler behind.
        analytics.EventLogged += OnAnalyticsEventLogged;
    }

    /// <summary>
    /// Starts with an empty handler so that it can be raised without a null check.
    /// </summary>
    public event Action<MappedJourneyEvent> AnalyticsEventLogged = static _ => { };

    /// <summary>The first entry for a name wins.</summary>
    public void RegisterEvent(string analyticsEventName, List<string> analyticsEventParameters)
    {
        ArgumentNullException.ThrowIfNull(analyticsEventName);
        // A null parameter list becomes an empty one, and the event is then announced without
        // data.
        analyticsTriggers.TryAdd(analyticsEventName, new AnalyticsMappingEntry { AnalyticsEventName = analyticsEventName, AnalyticsEventParameters = analyticsEventParameters ?? [] });
    }

    private void OnAnalyticsEventLogged(Event analyticsEvent)
    {
        // A null event, a null name and an unregistered name are all ignored here, before the
        // converter is called.
        if (analyticsEvent?.Name is { } name && analyticsTriggers.TryGetValue(name, out var entry))
        {
            AnalyticsEventLogged(analyticsEventConverter.FromAnalyticsEvent(entry, analyticsEvent));
        }
    }
}
