/*
 * Serves a fixed number of levels by index, calling the given loader on the first request for an
 * index and returning the kept asset afterwards.
 */
using Polliva.Game.Board.Levels;

namespace Polliva.Events.MapEvents;

/// <summary>A group of a map event's level database: its entries in path order, each read when first asked for.</summary>
public sealed class FeatureLevelGroup : LevelGroupAsset
{
    private readonly Func<int, LevelAssetBase> load;
    private readonly LevelAssetBase?[] loaded;
    private readonly string name;

    public FeatureLevelGroup(string name, int count, Func<int, LevelAssetBase> load)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        this.name = name;
        this.load = load ?? throw new ArgumentNullException(nameof(load));
        loaded = new LevelAssetBase?[count];
    }

    public override int NumberOfAvailableLevels => loaded.Length;

    public override LevelAssetBase GetLevelAsset(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        // Valid indexes run from 0 to count - 1, so a group of count 0 rejects every index.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, loaded.Length);
        // If load throws, the slot stays null and the next request tries again.
        return loaded[index] ??= load(index);
    }

    public override string GetAnalyticsDescriptor() => name;
}
