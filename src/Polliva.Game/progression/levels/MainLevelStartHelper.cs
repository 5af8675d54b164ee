namespace Polliva.Progression.Levels;

/// <summary>Whether the map should open the farthest unlocked level's start view once the news feed closes.</summary>
public sealed class MainLevelStartHelper
{
    private bool shouldStartFurthestUnlockedLevel;

    public bool ShouldStartFurthestUnlockedLevel() => shouldStartFurthestUnlockedLevel;

    public void SetShouldStartFurthestUnlockedLevel(bool value) => shouldStartFurthestUnlockedLevel = value;
}
