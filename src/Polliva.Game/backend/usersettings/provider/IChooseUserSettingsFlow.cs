using System.Collections;
using CorvaneModules.UserSettings;
using Fibers;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>The two screens of the settings choice, run one after the other.</summary>
public interface IChooseUserSettingsFlow
{
    IEnumerator Run(EnumeratorResult<LoginPickResult> pick);
}
