/*
 * Holds one configured mapping: the analytics event to watch for and the parameters to copy from
 * it into the journey event.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.PlayerJourneys;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

public class AnalyticsMappingEntry
{
    /// <summary>Exact and case-sensitive; also the journey event's name.</summary>
    [JsonSerializable("analyticsEventName")]
    public string AnalyticsEventName { get; set; } = string.Empty;

    /// <summary>
    /// Matched ignoring case, but the spelling given here becomes the key in the journey event's
    /// data.
    /// </summary>
    [JsonSerializable("analyticsEventParameters", typeof(string))]
    public List<string> AnalyticsEventParameters { get; set; } = [];
}
