using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Polliva.UserSettings;

namespace Polliva.LiveOps.Features.Data;

/// <summary>
/// One game's settings version converter: the older per-feature sections become the feature manager's, and a failed
/// upgrade is reported to that game's analytics once the boot has built them (before, it is only logged).
/// </summary>
public sealed class FeatureManagerSettingsConverter
{
    /// <summary>Where failed upgrades are reported; none until the boot hands its analytics in.</summary>
    public IAnalytics? Analytics { get; set; }

    /// <summary>The store's converter: the settings upgrade with this game's feature-section step.</summary>
    public void Convert(Hashtable? privateSettings, Hashtable? publicSettings) =>
        UserSettingsUpgrader.Upgrade(privateSettings, publicSettings, table => FeatureManagerDataUpgrader.UpgradeFeatureManager(table, null, Analytics));
}
