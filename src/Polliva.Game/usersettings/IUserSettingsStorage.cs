using System.Collections;

namespace Polliva.UserSettings;

/// <summary>Where the settings store keeps its three texts; the game uses the signed preferences.</summary>
public interface IUserSettingsStorage
{
    /// <summary>The stored text, or the empty text when it is missing or fails its signature check.</summary>
    string Load(string key);

    void Save(string key, string text);

    /// <summary>Stores a settings table as its JSON text; a storage may write it without the intermediate text.</summary>
    void SaveTable(string key, Hashtable table) => Save(key, table.toJson());
}
