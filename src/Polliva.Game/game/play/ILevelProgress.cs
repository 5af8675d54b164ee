using Polliva.Game.Play.Session;

namespace Polliva.Game.Play;

/// <summary>
/// What level play reads and records of the main map's progress, which lives above level play. The progression
/// registers it at boot.
/// </summary>
public interface ILevelProgress
{
    int GetFarthestUnlockedLevelIndex();

    int GetFarthestUnlockedLevelHumanNumber();

    /// <summary>Whether the level is open to play on its map.</summary>
    bool IsLevelAvailable(LevelProxy proxy);

    /// <summary>Whether the level is one of the map's gates.</summary>
    bool IsGateLevel(LevelProxy proxy);

    /// <summary>Keeps the stars of a level won in hard mode.</summary>
    void SetHardStars(LevelProxy proxy, int stars);
}
