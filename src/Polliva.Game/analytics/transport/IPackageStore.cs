/*
 * Contract for a list of packages waiting for upload, which callers add to, read back and remove
 * from one at a time.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IPackageStore
{
    void Add(IEnumerable<EventCountPackage> packagedEvents);

    void Remove(EventCountPackage package);

    IReadOnlyList<EventCountPackage> GetPackages();

    bool IsEmpty();

    void Load();
}
