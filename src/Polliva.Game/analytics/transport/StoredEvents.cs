using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The count store's document: counters by key, in first-count order.</summary>
public sealed class StoredEvents
{
    [JsonSerializable("Events")]
    public Dictionary<string, int> Events { get; set; } = [];
}
