using System.Collections;
using Corvane;
using CorvaneModules.InAppPurchase.Data;
using Polliva.Progression;

namespace Polliva.Support.Game;

/// <summary>The game's facts on a submitted message: the settings tables, the farthest level and whether the player paid.</summary>
public class ClientMessageMetaDataProvider(IUserSettings settings, IMainProgression progression) : IClientMessageMetaDataProvider
{
    public bool UserIsPaying => settings.GetSettings<PersistableState>()?.IsPayingUser ?? false;

    public void AddUserSettings(out Hashtable privateUserSettings, out Hashtable publicUserSettings) => settings.UserSettingsToHashTable(out privateUserSettings, out publicUserSettings);

    public void AddCustomData(out Hashtable customData) =>
        customData = new Hashtable { ["FarthestCompletedLevelHumanNumber"] = progression.GetFarthestCompletedLevelHumanNumber() };
}
