using System.Collections;

namespace Polliva.UserSettings;

/// <summary>The game's settings version converter: brings older stored sections up to their current form.</summary>
public static class UserSettingsUpgrader
{
    /// <summary>Upgrades the feature manager's section of a private table in place; installed by the live-ops
    /// module, which owns that section's versions. Without it nothing is upgraded.</summary>
    public static Action<Hashtable>? FeatureManagerUpgrade { get; set; }

    public static void Upgrade(Hashtable? privateSettings, Hashtable? publicSettings)
    {
        if (privateSettings == null || !privateSettings.ContainsKey("fmps"))
        {
            return;
        }

        FeatureManagerUpgrade?.Invoke(privateSettings);
    }
}
