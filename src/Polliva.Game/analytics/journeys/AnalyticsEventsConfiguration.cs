using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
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
