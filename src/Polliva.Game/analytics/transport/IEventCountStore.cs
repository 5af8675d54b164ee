/*
 * Contract for a store of event counters by string key, with loading and saving as separate calls
 * from adding and clearing.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IEventCountStore
{
    void Add(EventStorageKeys eventData);

    IReadOnlyDictionary<string, int> GetEvents();

    bool IsEmpty();

    void Save();

    void Load();

    void Clear();
}
