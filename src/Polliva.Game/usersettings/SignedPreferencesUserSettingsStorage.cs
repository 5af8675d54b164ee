using System.Collections;
using System.Text;
using CorvaneModules.CorvanePrefs;

namespace Polliva.UserSettings;

/// <summary>The settings texts as signed preferences, so an edited preferences file loads as defaults.</summary>
public sealed class SignedPreferencesUserSettingsStorage : IUserSettingsStorage
{
    // Settings texts reach hundreds of kilobytes: each save writes into this buffer, then makes one signed text from it.
    private readonly StringBuilder buffer = new(MiniJSON.BUILDER_CAPACITY);

    public string Load(string key) => CorvanePlayerPrefs.GetSecuredString(key, string.Empty);

    // No flush is requested: the preferences reach the disk with the store's own writes and on pause.
    public void Save(string key, string text) => CorvanePlayerPrefs.SetSecuredString(key, text);

    // Signed into the preferences from the buffer, in place.
    public void SaveText(string key, StringBuilder text) => CorvanePlayerPrefs.SetSignedString(key, text);

    // The signature, which a text written on a worker gets there; the preferences themselves are set on the caller's thread.
    public string? PrepareText(string key, StringBuilder text) => CorvanePlayerPrefs.SignatureOf(key, text);

    public void SaveText(string key, StringBuilder text, string? prepared) => CorvanePlayerPrefs.SetSignedString(key, text, prepared);

    public void SaveTable(string key, Hashtable table)
    {
        lock (buffer)
        {
            buffer.Clear();
            MiniJSON.jsonEncode(table, buffer);
            CorvanePlayerPrefs.SetSignedString(key, buffer);
        }
    }
}
