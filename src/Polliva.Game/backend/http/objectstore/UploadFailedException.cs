namespace CorvaneModules.CloudStorage;

/// <summary>A file could not be put into the store.</summary>
public sealed class UploadFailedException : Exception
{
    public UploadFailedException(string filename, string destination, string message, Exception? inner = null)
        : base("Failed to upload " + filename + " to " + destination + ": " + message, inner)
    {
    }
}
