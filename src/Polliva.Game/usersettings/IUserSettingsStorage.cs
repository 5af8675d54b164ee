using System.Collections;
using System.Text;

namespace Polliva.UserSettings;

/// <summary>Where the settings store keeps its three texts; the game uses the signed preferences.</summary>
public interface IUserSettingsStorage
{
    /// <summary>The stored text, or the empty text when it is missing or fails its signature check.</summary>
    string Load(string key);

    void Save(string key, string text);

    /// <summary>Stores a settings table as its JSON text; a storage may write it without the intermediate text.</summary>
    void SaveTable(string key, Hashtable table) => Save(key, table.toJson());

    /// <summary>Stores a text still in its buffer; a storage may take it from there without making a string of it.</summary>
    void SaveText(string key, StringBuilder text) => Save(key, text.ToString());

    /// <summary>
    /// Does ahead, on whichever thread calls, the work a save of the text now in <paramref name="text"/> needs before it
    /// is stored (the signed preferences sign it), for <see cref="SaveText(string, StringBuilder, string?)"/>; null when
    /// a storage has none. The text must stay as it is until then.
    /// </summary>
    string? PrepareText(string key, StringBuilder text) => null;

    /// <summary>Stores a text still in its buffer as <see cref="SaveText(string, StringBuilder)"/> does, with what <see cref="PrepareText"/> made for it.</summary>
    void SaveText(string key, StringBuilder text, string? prepared) => SaveText(key, text);
}
