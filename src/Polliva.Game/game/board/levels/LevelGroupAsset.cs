namespace Polliva.Game.Board.Levels;

/// <summary>A level asset made of entries, each a level of its own, addressed by its place in the group.</summary>
public abstract class LevelGroupAsset : LevelAssetBase
{
    /// <summary>How many entries the group holds.</summary>
    public abstract int NumberOfAvailableLevels { get; }

    /// <summary>The entry's level asset, read when asked.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The group has no such entry.</exception>
    /// <exception cref="InvalidLevelException">The entry's file cannot be read or built.</exception>
    public abstract LevelAssetBase GetLevelAsset(int index);

    /// <summary>How analytics names the group.</summary>
    public virtual string GetAnalyticsDescriptor() => GetType().Name;
}
