namespace Polliva.Rewards.Jukebox;

/// <summary>What the jukebox counts on the main map: level numbers of main-level indices and the stars held in a range of numbers.</summary>
public interface IJukeboxLevelStars
{
    /// <summary>The level number of a main-level index; -1 for a gate or an index outside the map.</summary>
    int LevelNumberOf(int mainLevelIndex);

    /// <summary>The stars held in the main levels numbered from <paramref name="minLevelNumber"/> to <paramref name="maxLevelNumber"/>.</summary>
    int StarsInLevels(int minLevelNumber, int maxLevelNumber);
}
