using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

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
            foreach (var parameter in analyticsEvent.EncodedParameters)
            {
                if (string.Equals(parameter.Id.Value, name, StringComparison.OrdinalIgnoreCase))
                {
                    mapped.JourneyEventData.Add(name, parameter.Value);
                    break;
                }
            }
        }

        return mapped;
    }
}
