/*
 * Contract for turning raw counters, keyed by text, into packages that can be stored and uploaded.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IPackageCreator
{
    List<EventCountPackage> Create(IReadOnlyDictionary<string, int> rawCounts);
}
