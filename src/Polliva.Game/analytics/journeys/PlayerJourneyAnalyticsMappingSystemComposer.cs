/*
 * Builds the journey triggers from the analytics events section and holds them in a public field.
 * The triggers subscribe to analytics while being constructed, so no further call is needed to
 * start them.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.PlayerJourneys;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

/// <summary>Owns the application's journey triggers.</summary>
public class PlayerJourneyAnalyticsMappingSystemComposer : ISystemComposer
{
#pragma warning disable SA1401, IDE1006 // the bootstrapper publishes composers' public fields
    public PlayerJourneyEventTriggers playerJourneyEventTriggers;
#pragma warning restore SA1401, IDE1006

    public PlayerJourneyAnalyticsMappingSystemComposer(IConfigurationGetterFactory configurationGetterFactory, IAnalytics analytics, IPlayerJourney playerJourney)
    {
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        // A null analytics or journey is refused inside this call, by the observer and the
        // triggers.
        playerJourneyEventTriggers = new PlayerJourneyEventTriggers(configurationGetterFactory.GetConfiguration<AnalyticsEventsConfiguration>(), analytics, playerJourney);
    }
}
