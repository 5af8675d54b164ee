using CorvaneModules.CorvanePrefs;

namespace Polliva.UserSettings;

/// <summary>The settings texts as signed preferences, so an edited preferences file loads as defaults.</summary>
public sealed class SignedPreferencesUserSettingsStorage : IUserSettingsStorage
{
    public string Load(string key) => CorvanePlayerPrefs.GetSecuredString(key, string.Empty);

    // No flush is requested: the preferences reach the disk with the store's own writes and on pause.
    public void Save(string key, string text) => CorvanePlayerPrefs.SetSecuredString(key, text);
}
