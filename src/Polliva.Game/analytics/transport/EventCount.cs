/*
 * Holds the count of one event under one schema, as an entry in a package's list.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One counter in a package; version and date travel on the package, not here.</summary>
public sealed class EventCount
{
    [JsonSerializable("eventSchemaHash")]
    public string EventSchemaHash { get; set; } = string.Empty;

    [JsonSerializable("eventName")]
    public string EventName { get; set; } = string.Empty;

    [JsonSerializable("eventCount")]
    public int Count { get; set; }

    /// <summary>
    /// This and the next two properties have no serialized name; they carry the day and app version
    /// by which counters are grouped into packages.
    /// </summary>
    public string VersionName { get; set; } = string.Empty;

    public int VersionCode { get; set; }

    public string EventDate { get; set; } = string.Empty;
}
