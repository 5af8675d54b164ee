using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The package store's document: packages waiting for upload, oldest first.</summary>
public sealed class StoredPackages
{
    [JsonSerializable("Packages", typeof(EventCountPackage))]
    public List<EventCountPackage> Packages { get; set; } = [];
}
