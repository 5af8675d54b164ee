using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Session;

/// <summary>
/// What a level address asks of the level database it points into: the entries' assets, numbers, thresholds and
/// difficulty, and the stored result of each. The level databases of progression implement it.
/// </summary>
public interface ILevelCollection
{
    /// <summary>The map the database belongs to, such as "Main".</summary>
    string MapIdentifier { get; }

    int Count { get; }

    /// <summary>The entry's level asset, read when asked.</summary>
    /// <exception cref="InvalidLevelException">The entry's file cannot be read or built.</exception>
    LevelAssetBase LoadAsset(int index);

    /// <summary>The entry's metadata object, or none.</summary>
    object? GetMetaData(int index);

    /// <summary>The number the player sees, or -1 outside the entries.</summary>
    int GetHumanNumber(int index);

    /// <summary>The three star thresholds; three zeros outside the entries.</summary>
    int[] GetStarThresholds(int index);

    LevelDifficulty GetDifficulty(int index);

    /// <summary>The best points and stars stored for the entry; zeros when it was never won.</summary>
    (int Points, int Stars) GetResult(int index);

    void SetResult(int index, int points, int stars);

    void Save();
}
