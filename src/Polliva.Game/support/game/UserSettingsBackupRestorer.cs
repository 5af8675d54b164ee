using System.Collections;
using Corvane;

namespace Polliva.Support.Game;

/// <summary>Replaces the player's settings by a support backup: both tables must be objects (or absent) and accepted.</summary>
public class UserSettingsBackupRestorer(IUserSettings settings) : IUserSupportBackupRestorer
{
    public bool TryRestore(string? data)
    {
        if (string.IsNullOrEmpty(data) || MiniJSON.jsonDecode(data) is not Hashtable root)
        {
            return false;
        }

        if (!TryTable(root, "publicSettings", out var publicSettings) || !TryTable(root, "privateSettings", out var privateSettings))
        {
            return false;
        }

        return settings.Restore(publicSettings, privateSettings);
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
