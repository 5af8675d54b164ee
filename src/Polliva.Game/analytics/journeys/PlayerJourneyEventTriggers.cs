/*
 * Connects configured analytics events to the player journey. The constructor registers each entry
 * with an observer of its own, then subscribes to it; from then on a logged event with a
 * registered name arrives converted and is passed on as a journey event.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.PlayerJourneys;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

/// <summary>Triggers a journey event for every configured analytics event; the names are read once per run.</summary>
public class PlayerJourneyEventTriggers
{
    private readonly IPlayerJourney playerJourney;

    public PlayerJourneyEventTriggers(IConfigGetter<AnalyticsEventsConfiguration> configuration, IAnalytics analytics, IPlayerJourney playerJourney)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        this.playerJourney = playerJourney ?? throw new ArgumentNullException(nameof(playerJourney));
        Observer = new AnalyticsEventsObserver(analytics, new AnalyticsEventConverter());
        // Entries that repeat a name are harmless: the observer keeps the first. No section means
        // no triggers.
        foreach (var entry in configuration.Get()?.AnalyticsEvents ?? [])
        {
            Observer.RegisterEvent(entry.AnalyticsEventName, entry.AnalyticsEventParameters);
        }

        Observer.AnalyticsEventLogged += OnAnalyticsEventLogged;
    }

    public AnalyticsEventsObserver Observer { get; }

    /// <summary>
    /// Runs within the observer's notification, so an exception from the journey travels back
    /// through it.
    /// </summary>
    private void OnAnalyticsEventLogged(MappedJourneyEvent mapped) => playerJourney.TriggerEvent(mapped.JourneyEventName, mapped.JourneyEventData);
}
