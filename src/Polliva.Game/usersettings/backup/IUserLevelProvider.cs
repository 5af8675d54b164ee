namespace CorvaneModules.UserSettingsBackup;

/// <summary>How far the player has come: the human number of the farthest unlocked main level.</summary>
public interface IUserLevelProvider
{
    int GetFurthestUnlockedLevelHumanNumber();
}
