using Polliva.Engine;
using Polliva.Sdks.Activity;

namespace Polliva.Desktop;

/// <summary>Readies the data folder before anything uses it: made, held for this program alone, its device id read, restored or made.</summary>
internal static class DesktopDataFolder
{
    /// <summary>
    /// Reads the device id once the preferences are loaded, restoring a missing or damaged file from its signed copy
    /// there. A new id drops the install id and nonce session bound to the old one, so the device registers afresh.
    /// False after one line on <paramref name="error"/> when the id can be neither read nor made.
    /// </summary>
    public static bool ReadyDeviceId(string path, TextWriter error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(error);
        DesktopDeviceFacts facts;
        try
        {
            facts = DesktopDeviceFacts.Load(path, DesktopDeviceFacts.ParseVersionText(Application.Version), copy: new SignedDeviceIdCopy());
        }
        catch (IOException exception)
        {
            error.WriteLine(exception.Message);
            return false;
        }

        var file = Path.Combine(path, DesktopDeviceFacts.DeviceIdFileName);
        if (facts.Source == DeviceIdSource.RestoredFromCopy)
        {
            EngineConsole.Warning($"The device id file '{file}' {facts.Fault}; it is written again from its copy in the preferences.");
        }
        else if (facts.Source == DeviceIdSource.New && Polliva.Backend.Client.InstallationRecords.Forget())
        {
            EngineConsole.Warning($"The device id file '{file}' {facts.Fault ?? "is missing"} and the preferences hold no copy; a new device id is made, and the install id and nonce session of the old one are dropped so the device registers again.");
        }
        else if (facts.Source == DeviceIdSource.New && facts.Fault is not null)
        {
            EngineConsole.Warning($"The device id file '{file}' {facts.Fault} and the preferences hold no copy; a new device id is made.");
        }

        return true;
    }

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

        var idFile = Path.Combine(path, DesktopDeviceFacts.DeviceIdFileName);
        if (!Path.Exists(idFile) && !File.Exists(Path.Combine(path, Preferences.FileName)))
        {
            try
            {
                // A first start has no copy to restore from: the id is made now, before the game builds on it.
                DesktopDeviceFacts.Load(path, DesktopDeviceFacts.ParseVersionText(Application.Version));
            }
            catch (IOException exception)
            {
                hold.Dispose();
                error.WriteLine(exception.Message);
                return null;
            }
        }

        return hold;
    }
}
