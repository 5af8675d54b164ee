using System.Collections;
using Corvane;

namespace Polliva.UserSettings;

/// <summary>The developer command's text: both live settings tables as indented JSON.</summary>
public static class UserSettingsToStringCommandHandler
{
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
