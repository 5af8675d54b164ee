/*
 * Turns a flat dictionary of counters into packages for upload. Create parses each key into its
 * event fields, builds an EventCount from them and adds it to the package for that counter's day
 * and version. CreateNewPackage fills in what the group shares, taking the user id and platform
 * from the injected metadata.
 */
using System.Globalization;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Groups counters by day and app version, one new package per group, in order of first appearance.</summary>
public sealed class PackageCreator : IPackageCreator
{
    private readonly IPackageMetaData metaData;

    public PackageCreator(IPackageMetaData metaData) => this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));

    public List<EventCountPackage> Create(IReadOnlyDictionary<string, int> rawCounts)
    {
        ArgumentNullException.ThrowIfNull(rawCounts);
        var packages = new List<EventCountPackage>();
        var byGroup = new Dictionary<string, EventCountPackage>(StringComparer.Ordinal);
        foreach (var (key, count) in rawCounts)
        {
            var keys = ParseKeyToMetaProperties(key);
            var counter = new EventCount
            {
                EventSchemaHash = keys.EventSchemaHash, EventName = keys.EventName, Count = count, VersionName = keys.VersionName, VersionCode = keys.VersionCode, EventDate = keys.Date,
            };
            // Joined day, version name and version code identify the group: counters of
            // 2026-01-01, 2026-01-01 and 2026-01-02 in one version give two packages, the first
            // with two counters.
            var group = counter.EventDate + counter.VersionName + counter.VersionCode.ToString(CultureInfo.InvariantCulture);
            if (!byGroup.TryGetValue(group, out var package))
            {
                package = byGroup[group] = CreateNewPackage(counter);
                // The list fixes the order of the result; the dictionary serves only to find a
                // group's package again.
                packages.Add(package);
            }

            package.EventCounts.Add(counter);
        }

        return packages;
    }

    public static EventStorageKeys ParseKeyToMetaProperties(string key) => EventStorageKeys.FromKey(key);

    private EventCountPackage CreateNewPackage(EventCount first) => new()
    {
        UserId = metaData.GetUserId(),
        PackageId = Guid.NewGuid().ToString("D"),
        Platform = metaData.GetPlatform(),
        EventDate = first.EventDate,
        VersionName = first.VersionName,
        VersionCode = first.VersionCode,
    };
}
