using System.Collections;

namespace Corvane;

/// <summary>The live store of the player's settings sections, as features use it.</summary>
public interface IUserSettings
{
    event Action SettingsSynced;

    event Action SettingsSaved;

    /// <summary>A new map, in provider order, of every provider's live object.</summary>
    OrderedDictionary<string, object> GetAllSettings();

    /// <summary>The live object of provider T (changes to it are changes to the settings), or null for no provider.</summary>
    T? GetSettings<T>() where T : class;

    /// <summary>A friend's copy of a public section, never cached nor merged; null for private or unknown sections.</summary>
    T? GetFriendSettings<T>(string cloudUserId) where T : class;

    void SaveLocalSettings();

    void SyncUserSettings();

    void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings);

    bool Restore(string userSettingsJson);

    bool Restore(Hashtable? publicSettings, Hashtable? privateSettings);

    T GetSettingsFromRawData<T>(string userSettingsJson) where T : class;

    T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings) where T : class;

    IEnumerator SyncUserSettingsAndWaitForFinish();

    /// <summary>Replaces provider T's live object with a new default one; nothing is saved.</summary>
    void ResetSettings<T>() where T : class;
}
