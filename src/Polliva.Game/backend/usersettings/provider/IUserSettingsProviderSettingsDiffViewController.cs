using System.Collections;
using CorvaneModules.UserSettings;
using Fibers;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Shows the comparison and ends with the player's pick in the holder.</summary>
public interface IUserSettingsProviderSettingsDiffViewController
{
    IEnumerator Run(EnumeratorResult<LoginPickResult> pick);
}
