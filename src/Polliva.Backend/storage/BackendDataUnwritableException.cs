namespace Polliva.Backend.Storage;

/// <summary>The stand-in's data folder or file cannot be written (a read-only folder or disk, a folder in the file's place); nothing there was changed.</summary>
public sealed class BackendDataUnwritableException(string message, Exception inner) : IOException(message, inner);
