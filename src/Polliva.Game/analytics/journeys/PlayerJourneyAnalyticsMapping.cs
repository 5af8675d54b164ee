/*
 * Turns selected analytics events into journey events. The composer builds the triggers, which
 * read the configured entries, register them with an observer and then listen to it. When
 * analytics logs an event, the observer looks its name up, the converter copies the configured
 * parameters into a table, and the triggers pass name and table to the player journey. The journey
 * may still drop the event, when the device takes no part or no session has started.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.PlayerJourneys;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

/// <summary>Which analytics events also count as journey events, and which of their parameters they carry.</summary>
[ConfigProvider(SectionName)]
public class AnalyticsEventsConfiguration
{
    public const string SectionName = "PlayerJourneyAnalyticsEvents";

    [JsonSerializable("AnalyticsEvents", typeof(AnalyticsMappingEntry))]
    public List<AnalyticsMappingEntry> AnalyticsEvents { get; set; } = [];
}

/// <summary>
/// One analytics event to forward, by name, with the parameters to copy from it.
/// </summary>
public class AnalyticsMappingEntry
{
    /// <summary>Exact and case-sensitive; also the journey event's name.</summary>
    [JsonSerializable("analyticsEventName")]
    public string AnalyticsEventName { get; set; } = string.Empty;

    [JsonSerializable("analyticsEventParameters", typeof(string))]
    public List<string> AnalyticsEventParameters { get; set; } = [];
}

/// <summary>A journey event made from an analytics event.</summary>
public sealed class MappedJourneyEvent
{
    public string JourneyEventName { get; set; } = string.Empty;

    /// <summary>
    /// Keys are spelled as in the configuration, not as in the analytics event; the default
    /// Hashtable comparer makes them case-sensitive.
    /// </summary>
    public Hashtable JourneyEventData { get; set; } = [];
}

public interface IAnalyticsEventConverter
{
    MappedJourneyEvent FromAnalyticsEvent(AnalyticsMappingEntry mappingEntry, Event analyticsEvent);
}

/// <summary>Copies each configured parameter, matched ignoring case and keyed as configured; absent ones are left out.</summary>
public class AnalyticsEventConverter : IAnalyticsEventConverter
{
    /// <exception cref="ArgumentException">A parameter configured twice in one entry.</exception>
    public MappedJourneyEvent FromAnalyticsEvent(AnalyticsMappingEntry mappingEntry, Event analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(mappingEntry);
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var mapped = new MappedJourneyEvent { JourneyEventName = mappingEntry.AnalyticsEventName };
        foreach (var name in mappingEntry.AnalyticsEventParameters)
        {
            // With "Level" configured and a parameter "level" on the event, the value is stored
            // under "Level". If both "Level" and "level" are configured, the same parameter
            // matches twice and fills two separate keys.
            foreach (var parameter in analyticsEvent.EncodedParameters)
            {
                if (string.Equals(parameter.Id.Value, name, StringComparison.OrdinalIgnoreCase))
                {
                    // Add throws if the key is already there, so a name repeated in exactly the
                    // same spelling fails here, but only for an event that carries that parameter.
                    mapped.JourneyEventData.Add(name, parameter.Value);
                    // Only the first matching parameter counts; going on to a second one, such as
                    // "LEVEL" after "level", would add the same key again and throw.
                    break;
                }
            }
        }

        return mapped;
    }
}

/// <summary>Watches every logged analytics event and announces the configured ones as journey events.</summary>
public class AnalyticsEventsObserver
{
    private readonly IAnalyticsEventConverter analyticsEventConverter;
    /// <summary>
    /// Keyed by analytics event name. The ordinal comparer means an entry for "mainMapShown" does
    /// not react to "MainMapShown", unlike parameter names, which ignore case.
    /// </summary>
    private readonly Dictionary<string, AnalyticsMappingEntry> analyticsTriggers = new(StringComparer.Ordinal);

    public AnalyticsEventsObserver(IAnalytics analytics, IAnalyticsEventConverter analyticsEventConverter)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        this.analyticsEventConverter = analyticsEventConverter ?? throw new ArgumentNullException(nameof(analyticsEventConverter));
        // Listening starts here, before any name is registered; until RegisterEvent is called,
        // logged events find no entry and are passed over.
        analytics.EventLogged += OnAnalyticsEventLogged;
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<MappedJourneyEvent> AnalyticsEventLogged = static _ => { };

    /// <summary>The first entry for a name wins.</summary>
    public void RegisterEvent(string analyticsEventName, List<string> analyticsEventParameters)
    {
        ArgumentNullException.ThrowIfNull(analyticsEventName);
        // A null parameter list is stored as an empty one, which the converter can loop over; the
        // journey event then goes out with an empty table.
        analyticsTriggers.TryAdd(analyticsEventName, new AnalyticsMappingEntry { AnalyticsEventName = analyticsEventName, AnalyticsEventParameters = analyticsEventParameters ?? [] });
    }

    private void OnAnalyticsEventLogged(Event analyticsEvent)
    {
        // An event that is null or has no name is ignored, as a null key would make the lookup
        // throw.
        if (analyticsEvent?.Name is { } name && analyticsTriggers.TryGetValue(name, out var entry))
        {
            AnalyticsEventLogged(analyticsEventConverter.FromAnalyticsEvent(entry, analyticsEvent));
        }
    }
}

/// <summary>Triggers a journey event for every configured analytics event; the names are read once per run.</summary>
public class PlayerJourneyEventTriggers
{
    private readonly IPlayerJourney playerJourney;

    /// <summary>
    /// Build one per analytics instance: each subscribes through its own observer, so two with the
    /// same entries would trigger every configured event twice.
    /// </summary>
    public PlayerJourneyEventTriggers(IConfigGetter<AnalyticsEventsConfiguration> configuration, IAnalytics analytics, IPlayerJourney playerJourney)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        this.playerJourney = playerJourney ?? throw new ArgumentNullException(nameof(playerJourney));
        Observer = new AnalyticsEventsObserver(analytics, new AnalyticsEventConverter());
        // A missing section or a null list gives no triggers instead of an error.
        foreach (var entry in configuration.Get()?.AnalyticsEvents ?? [])
        {
            Observer.RegisterEvent(entry.AnalyticsEventName, entry.AnalyticsEventParameters);
        }

        // Subscribed once all entries are in place; a match before this point would only reach the
        // observer's empty handler.
        Observer.AnalyticsEventLogged += OnAnalyticsEventLogged;
    }

    public AnalyticsEventsObserver Observer { get; }

    private void OnAnalyticsEventLogged(MappedJourneyEvent mapped) => playerJourney.TriggerEvent(mapped.JourneyEventName, mapped.JourneyEventData);
}

/// <summary>Owns the application's journey triggers.</summary>
public class PlayerJourneyAnalyticsMappingSystemComposer : ISystemComposer
{
#pragma warning disable SA1401, IDE1006 // the bootstrapper publishes composers' public fields
    public PlayerJourneyEventTriggers playerJourneyEventTriggers;
#pragma warning restore SA1401, IDE1006

    public PlayerJourneyAnalyticsMappingSystemComposer(IConfigurationGetterFactory configurationGetterFactory, IAnalytics analytics, IPlayerJourney playerJourney)
    {
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        // Constructing the triggers is enough to start them, since they subscribe in their
        // constructor.
        playerJourneyEventTriggers = new PlayerJourneyEventTriggers(configurationGetterFactory.GetConfiguration<AnalyticsEventsConfiguration>(), analytics, playerJourney);
    }
}
