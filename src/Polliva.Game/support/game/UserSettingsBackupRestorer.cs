using System.Collections;
using Corvane;

namespace Polliva.Support.Game;

/// <summary>A support backup's text: a JSON object whose "publicSettings" and "privateSettings" are objects or absent.</summary>
public static class BackupText
{
    public static bool TryRead(string? data, out Hashtable? publicSettings, out Hashtable? privateSettings)
    {
        publicSettings = null;
        privateSettings = null;
        return !string.IsNullOrEmpty(data) && MiniJSON.jsonDecode(data) is Hashtable root
            && TryTable(root, "publicSettings", out publicSettings) && TryTable(root, "privateSettings", out privateSettings);
    }

    private static bool TryTable(Hashtable root, string key, out Hashtable? table)
    {
        table = null;
        if (!root.ContainsKey(key) || root[key] is null)
        {
            return true;
        }

        table = root[key] as Hashtable;
        return table is not null;
    }
}

/// <summary>Replaces the player's settings by a support backup: both tables must be objects (or absent) and accepted.</summary>
public class UserSettingsBackupRestorer(IUserSettings settings) : IUserSupportBackupRestorer
{
    public bool TryRestore(string? data) =>
        BackupText.TryRead(data, out var publicSettings, out var privateSettings) && settings.Restore(publicSettings, privateSettings);
}
