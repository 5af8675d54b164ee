using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;

namespace Polliva.Backend.Client;

/// <summary>
/// What the backend knows this installation by besides its device id: the install id and the nonce session. Both are
/// bound to the device id, so a new device id must start without them or every request is refused.
/// </summary>
public static class InstallationRecords
{
    /// <summary>Deletes both stored records before the modules load them and writes the preferences; true when there was one to delete.</summary>
    public static bool Forget()
    {
        string[] names = [InstallIdSystemBuilder.Domain + InstallIdSystemBuilder.Key, PersistedStateHandler.Domain + PersistedStateHandler.Key];
        var found = false;
        foreach (var name in names)
        {
            if (CorvanePlayerPrefs.HasKey(name))
            {
                CorvanePlayerPrefs.DeleteKey(name);
                found = true;
            }
        }

        if (found)
        {
            CorvanePlayerPrefs.Flush();
        }

        return found;
    }
}
