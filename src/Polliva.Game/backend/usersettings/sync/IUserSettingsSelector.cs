using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>Lets the player choose when a downloaded document belongs to another user than this device's settings.</summary>
public interface IUserSettingsSelector
{
    IEnumerator HandleSwitchingUser(UserSettingsDTO document, EnumeratorResult<LoginPickResult> pick);
}
