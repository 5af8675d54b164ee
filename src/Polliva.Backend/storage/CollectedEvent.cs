namespace Polliva.Backend.Storage;

/// <summary>
/// One analytics event the collector accepted: which collector ("production", "eu" or "staging") and app took it, the
/// install id it came with ("UNKNOWN" before registration), the app it names in the headers, and the event's JSON as sent.
/// </summary>
public sealed record CollectedEvent(string Collector, string AppId, string InstallId, string BundleIdentifier, string VersionName, long VersionCode, string EventJson, long Received);
