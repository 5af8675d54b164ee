/*
 * Keeps the time of the last full global state event, which GlobalStateEventService updates for
 * full events only.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IFullGlobalStateEventTimeStampRepository
{
    DateTimeOffset GetLastSentFullGlobalState();

    void UpdateFullGlobalStateTimestamp(DateTime timestamp);
}
