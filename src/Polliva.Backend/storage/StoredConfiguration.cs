namespace Polliva.Backend.Storage;

/// <summary>A remote configuration table as the stand-in serves it: its version and its JSON text.</summary>
public sealed record StoredConfiguration(int Version, string Json);
