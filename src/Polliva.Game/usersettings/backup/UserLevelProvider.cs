using Polliva.Progression;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Reads the farthest unlocked level from the main progression; 0 while the progression is not built.</summary>
public sealed class UserLevelProvider : IUserLevelProvider
{
    public int GetFurthestUnlockedLevelHumanNumber() => MainProgressionManager.Instance?.GetFarthestUnlockedLevelHumanNumber() ?? 0;
}
