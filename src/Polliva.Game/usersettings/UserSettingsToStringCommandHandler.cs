using System.Collections;
using Corvane;
using CorvaneModules.RuntimeConsole;
using Polliva.Engine;

namespace Polliva.UserSettings;

/// <summary>The developer command's text: both live settings tables as indented JSON.</summary>
public static class UserSettingsToStringCommandHandler
{
    /// <summary>Prints the older store's two live tables to the console.</summary>
    [ConsoleCommand(OlderSettingsStoreCommands.Context, "SettingsToString", "Prints user settings as a string")]
    public static void SettingsToString()
    {
        if (OlderSettingsStoreCommands.TryGetStore("SettingsToString", out UserSettingsManager store))
        {
            EngineConsole.Log(SettingsToString(store));
        }
    }

    public static string SettingsToString(IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        userSettings.UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings);
        var both = new OrderedDictionary<string, object>
        {
            ["publicSettings"] = publicSettings,
            ["privateSettings"] = privateSettings,
        };
        return MiniJSON.jsonEncode(both, true, 4);
    }
}
