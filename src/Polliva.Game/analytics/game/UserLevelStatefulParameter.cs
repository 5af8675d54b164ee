/*
 * Reports the latest unlocked level as an analytics state parameter, read from the public user
 * settings at each GetValue call.
 */
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The player's latest unlocked main-map level from the public user settings.</summary>
public sealed record UserLevelStatefulParameter(IUserSettings UserSettings) : IStatefulParameter
{
    /// <summary>
    /// A missing settings section throws rather than passing for level 0; the value has to match
    /// the int declared by GetValueType.
    /// </summary>
    public object? GetValue() => (UserSettings.GetSettings<PublicUserSettings>() ?? throw new InvalidOperationException("The user settings have no public settings section.")).LatestUnlockedLevel;

    public string GetName() => "UserLevel";

    public string GetDescription() => "The level the user has reached";

    public Type GetValueType() => typeof(int);
}
