/*
 * Carries a group of event counters together with the user, platform, day and app version they
 * share, so that those facts are written once per package and not at every counter.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The counts of one UTC day and app version, stored and sent as one JSON object.</summary>
public sealed class EventCountPackage
{
    [JsonSerializable("userId")]
    public string UserId { get; set; } = string.Empty;

    /// <summary>
    /// Stored with the package, so a resend keeps its id; the uploader compares it to avoid
    /// queueing a package twice.
    /// </summary>
    [JsonSerializable("packageId")]
    public string PackageId { get; set; } = string.Empty;

    [JsonSerializable("eventDate")]
    public string EventDate { get; set; } = string.Empty;

    [JsonSerializable("versionName")]
    public string VersionName { get; set; } = string.Empty;

    [JsonSerializable("versionCode")]
    public int VersionCode { get; set; }

    [JsonSerializable("platform")]
    public string Platform { get; set; } = string.Empty;

    [JsonSerializable("eventCounts", typeof(EventCount))]
    public List<EventCount> EventCounts { get; set; } = [];
}
