using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;

namespace Polliva.Progression;

/// <summary>The player's progress on the main map as features read it.</summary>
public interface IMainProgression
{
    event Action DeveloperCheated;

    int MaxAvailableLevel { get; }

    int MaxAvailableLevelHumanNumber { get; }

    LevelProxy GetFarthestCompletedLevelProxy();

    int GetFarthestCompletedLevelIndex();

    int GetFarthestUnlockedLevelIndex();

    int GetFarthestCompletedLevelHumanNumber();

    int GetFarthestUnlockedLevelHumanNumber();

    LevelProxy GetFarthestUnlockedLevelProxy();

    MainLevelDatabase GetDatabase();

    void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider);

    int GetNumberOfStarsInLevel(int levelIndex);

    /// <summary>The stars of a level earned in hard mode.</summary>
    int GetHardStars(LevelProxy proxy);

    void SaveLevelAccomplishments(LevelProxy levelToPlay, int score);

    void Save();

    MainProgressionManager.PersistedLevelContextData? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy);
}

/// <summary>The reduced view of the main map that the offers' selection reads.</summary>
public interface IMainLevels
{
    int MaxAvailableLevel { get; }

    int GetFarthestUnlockedLevelIndex();

    /// <summary>The human number of the entry at that dot index of "Main"; -1 for a gate or an index outside the map.</summary>
    int GetHumanNumberFromLevelIndex(int levelIndex);
}

/// <summary>The reduced view over the manager and the "Main" database, looked up on each call.</summary>
public sealed class MainLevels : IMainLevels
{
    private readonly IMainProgression progression;
    private readonly Func<LevelDatabase?> mainDatabase;

    public MainLevels(IMainProgression progression, Func<LevelDatabase?> mainDatabase)
    {
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        this.mainDatabase = mainDatabase ?? throw new ArgumentNullException(nameof(mainDatabase));
    }

    public int MaxAvailableLevel => progression.MaxAvailableLevel;

    public int GetFarthestUnlockedLevelIndex() => progression.GetFarthestUnlockedLevelIndex();

    /// <exception cref="InvalidOperationException">There is no "Main" database.</exception>
    public int GetHumanNumberFromLevelIndex(int levelIndex) =>
        (mainDatabase() ?? throw new InvalidOperationException("There is no main level database.")).GetHumanNumber(levelIndex);
}
