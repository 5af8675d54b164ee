using Fibers;
using CorvaneModules.Inventory;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>What the level-progress claim changes: the main progression, the save and synchronisation, and the map.</summary>
public interface ILevelProgressTarget
{
    int FarthestCompletedLevelIndex { get; }

    /// <summary>The highest level index the player can reach now.</summary>
    int HighestAvailableLevelIndex { get; }

    /// <summary>Counts the level as passed, so the next one opens, without stars or a score the player never earned.</summary>
    void CompleteLevel(int levelIndex);

    /// <summary>Saves the progression and the settings and starts a synchronisation.</summary>
    void SaveAndSynchronize();

    void FocusMap(int levelIndex);
}
