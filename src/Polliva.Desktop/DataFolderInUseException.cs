namespace Polliva.Desktop;

/// <summary>Another program holds the data folder.</summary>
internal sealed class DataFolderInUseException(string folder, Exception innerException)
    : IOException($"Polliva is already running with the data folder '{folder}'", innerException)
{
    public string Folder { get; } = folder;
}
