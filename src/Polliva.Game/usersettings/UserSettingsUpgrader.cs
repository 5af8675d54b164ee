using System.Collections;
using CorvaneModules.CorvaneLogging;

namespace Polliva.UserSettings;

/// <summary>The game's settings version converter: brings older stored sections up to their current form.</summary>
public static class UserSettingsUpgrader
{
    public const string FeatureManagerKey = "fmps";

    /// <param name="featureManagerUpgrade">Upgrades the feature manager's section of a private table in place; the
    /// live-ops module, which owns that section's versions, gives it. Without it nothing is upgraded.</param>
    public static void Upgrade(Hashtable? privateSettings, Hashtable? publicSettings, Action<Hashtable>? featureManagerUpgrade)
    {
        Action<Hashtable>? upgrade = featureManagerUpgrade;
        if (privateSettings == null || upgrade == null)
        {
            return;
        }

        // A table without the section is upgraded too: its older per-feature sections become the section.
        // The converter runs while the store loads and merges: a failed upgrade keeps the section as it was
        // instead of stopping the start or the merge.
        bool hadSection = privateSettings.ContainsKey(FeatureManagerKey);
        object? before = privateSettings[FeatureManagerKey];
        object? snapshot = before is Hashtable section && SettingsTreeCopy.TryCopy(section, out Hashtable? copy) ? copy : before;
        try
        {
            upgrade(privateSettings);
        }
        catch (Exception e)
        {
            if (hadSection)
            {
                privateSettings[FeatureManagerKey] = snapshot;
            }
            else
            {
                privateSettings.Remove(FeatureManagerKey);
            }

            Log.Error(UserSettingsLogCategory.Instance, () => $"The feature manager's settings could not be upgraded and stay as they were: {e.Message}");
        }
    }
}
