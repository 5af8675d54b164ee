namespace CorvaneModules.CloudStorage;

/// <summary>A file could not be fetched from the store.</summary>
public sealed class DownloadFailedException : Exception
{
    public DownloadFailedException(string filename, string source, string message, Exception? inner = null)
        : base("Failed to download " + filename + " from " + source + ": " + message, inner)
    {
    }
}
