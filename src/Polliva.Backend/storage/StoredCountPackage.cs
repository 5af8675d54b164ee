namespace Polliva.Backend.Storage;

/// <summary>One event-count package the collector accepted, kept once per package id, with the package's JSON as sent.</summary>
public sealed record StoredCountPackage(
    string PackageId, string Collector, string AppId, string InstallId, string BundleIdentifier, string VersionName, long VersionCode, string PackageJson, long Received);
