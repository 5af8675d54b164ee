namespace Polliva.Backend.Storage;

/// <summary>The database cannot be reached just now (the connection was lost or refused); nothing of the request was written, and a retry may succeed.</summary>
public sealed class BackendStorageUnavailableException(string message) : IOException(message);
