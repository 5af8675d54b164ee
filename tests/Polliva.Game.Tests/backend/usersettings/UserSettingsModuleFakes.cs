/*
 * Logs each call and pauses both of its routines at one bare yield before they finish, so a caller
 * that fails to wait for them shows up as a missing log entry or an unwritten pick.
 */
using System.Collections;
using CorvaneModules.UserSettings;
using Fibers;

namespace Polliva.Game.Tests.Backend.UserSettings;

/// <summary>The settings choice's screens as a script: it records what was asked and answers the choice with a set pick.</summary>
internal sealed class ScriptedProvider : IUserSettingsProvider
{
    public List<string> Log { get; } = [];

    public LoginPickResult Answer { get; set; } = LoginPickResult.Cancel;

    public (Hashtable Local, Hashtable Remote)? Compared { get; private set; }

    public void ShowIncompatibilityInfo(string? minCompatibleVersion) => Log.Add("incompatible " + (minCompatibleVersion ?? "none"));

    public IEnumerator ShowApplicationQuitView()
    {
        Log.Add("quit notice");
        yield return null;
        Log.Add("quit accepted");
    }

    /// <summary>
    /// Answer is read after the yield, so a pick set while the choice is open still counts. Until
    /// then the result keeps its old value.
    /// </summary>
    public IEnumerator ChooseUserSettingsForUserSwitch(Hashtable localPrivateSettings, Hashtable remotePrivateSettings, EnumeratorResult<LoginPickResult> result)
    {
        Compared = (localPrivateSettings, remotePrivateSettings);
        Log.Add("choice");
        yield return null;
        result.value = Answer;
    }
}
