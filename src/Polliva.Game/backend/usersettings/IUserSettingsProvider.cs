using System.Collections;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>The player-facing side of the user settings: the settings choice, the quit notice and the incompatibility notice.</summary>
public interface IUserSettingsProvider
{
    /// <summary>Records that the app is too old for the cloud data, for the notice the placements show later.</summary>
    void ShowIncompatibilityInfo(string? minCompatibleVersion);

    /// <summary>A routine that shows the notice that the game will close, and ends when the player has accepted it.</summary>
    IEnumerator ShowApplicationQuitView();

    /// <summary>A routine that lets the player compare both progresses and pick; the holder starts at Cancel.</summary>
    IEnumerator ChooseUserSettingsForUserSwitch(Hashtable localPrivateSettings, Hashtable remotePrivateSettings, EnumeratorResult<LoginPickResult> result);
}
