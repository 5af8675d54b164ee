/*
 * Carries a journey event's name and parameter table from the analytics side to the journey side;
 * both start empty rather than null.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.PlayerJourneys;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

/// <summary>A journey event made from an analytics event.</summary>
public sealed class MappedJourneyEvent
{
    public string JourneyEventName { get; set; } = string.Empty;

    public Hashtable JourneyEventData { get; set; } = [];
}
