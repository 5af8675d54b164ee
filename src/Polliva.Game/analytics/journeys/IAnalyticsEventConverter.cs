/*
 * Turns a logged analytics event into a journey event, with the mapping entry deciding its name
 * and which parameters are copied.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

public interface IAnalyticsEventConverter
{
    MappedJourneyEvent FromAnalyticsEvent(AnalyticsMappingEntry mappingEntry, Event analyticsEvent);
}
