using Polliva.Engine;
using Polliva.Sdks.Activity;

namespace Polliva.Desktop;

/// <summary>Readies the data folder before anything uses it: made, held for this program alone, its device id read or made.</summary>
internal static class DesktopDataFolder
{
    /// <summary>The hold on the folder, to keep until the program ends; null after one line on <paramref name="error"/> saying what is wrong.</summary>
    public static DataFolderLock? Open(string path, TextWriter error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Could not use the data folder '{path}': {exception.Message}");
            return null;
        }

        DataFolderLock hold;
        try
        {
            hold = DataFolderLock.Acquire(path);
        }
        catch (IOException exception)
        {
            error.WriteLine(exception.Message);
            return null;
        }

        try
        {
            // Read now, so a device id that cannot be read or made stops the start before the game builds on it.
            DesktopDeviceFacts.Load(path, DesktopDeviceFacts.ParseVersionText(Application.Version));
        }
        catch (IOException exception)
        {
            hold.Dispose();
            error.WriteLine(exception.Message);
            return null;
        }

        return hold;
    }
}
