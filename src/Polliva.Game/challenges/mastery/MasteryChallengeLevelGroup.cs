using Polliva.Game.Board.Levels;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>The levels of one challenge, each read when first asked for.</summary>
public sealed class MasteryChallengeLevelGroup : LevelGroupAsset
{
    private readonly Func<int, LevelAssetBase> load;
    private readonly LevelAssetBase?[] loaded;

    public MasteryChallengeLevelGroup(string name, int count, Func<int, LevelAssetBase> load)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Name = name;
        this.load = load ?? throw new ArgumentNullException(nameof(load));
        loaded = new LevelAssetBase?[count];
    }

    /// <summary>The group's asset name, which analytics reports as the level group.</summary>
    public string Name { get; }

    public override int NumberOfAvailableLevels => loaded.Length;

    public override LevelAssetBase GetLevelAsset(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, loaded.Length);
        return loaded[index] ??= load(index);
    }

    public override string GetAnalyticsDescriptor() => "masteryChallenge";

    /// <summary>The meta data of a challenge's level group; nothing beyond a level's.</summary>
    public class MasteryChallengeMetaData
    {
    }
}

/// <summary>A difficulty tier: its level groups in order.</summary>
public sealed class MasteryChallengeDifficultyTier : LevelGroupAsset
{
    private readonly MasteryChallengeLevelGroup[] groups;

    public MasteryChallengeDifficultyTier(string name, MasteryChallengeLevelGroup[] groups)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.groups = groups ?? throw new ArgumentNullException(nameof(groups));
    }

    public string Name { get; }

    public override int NumberOfAvailableLevels => groups.Length;

    public override LevelAssetBase GetLevelAsset(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, groups.Length);
        return groups[index];
    }

    public override string GetAnalyticsDescriptor() => "masteryChallengeTier";
}
