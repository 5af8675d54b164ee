using System.Text.Json;
using Polliva.Events.MapEvents;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>
/// A theme's levels as a tree: difficulty tiers at the top, their level groups, and each group's levels, the levels of
/// one challenge. Nothing is stored per level; the activated instance's farthest won level says what is completed.
/// </summary>
public abstract class MasteryChallengeDatabase : FeatureLevelDatabase
{
    public const string PersistedKey = "DummyEntryMasteryChallenge";

    /// <summary>The theme's registered handler; none before the handlers are registered.</summary>
    public abstract IMasteryChallengeFeatureTypeHandler? FeatureHandler { get; }

    /// <summary>The name of the database asset, which error reports carry.</summary>
    public string AssetName => GetAssetName(GetMapAndLevelsIdentifier());

    public string FeatureType => FeatureHandler?.FeatureType ?? string.Empty;

    /// <summary>Fills the database from {"tiers": [[["Levels/…", …], …], …]}: tiers of groups of level paths.</summary>
    /// <exception cref="InvalidOperationException">The text is no such document, or a tier or group is empty.</exception>
    public void ReadJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("tiers", out var tiers) || tiers.ValueKind != JsonValueKind.Array || tiers.GetArrayLength() == 0)
        {
            throw new InvalidOperationException("The level list of " + GetAnalyticsDescriptor() + " has no \"tiers\".");
        }

        foreach (var tier in tiers.EnumerateArray())
        {
            AddTier([.. tier.EnumerateArray().Select(group => group.EnumerateArray().Select(path => path.GetString()
                ?? throw new InvalidOperationException("A level path of " + GetAnalyticsDescriptor() + " is not a text.")).ToArray())]);
        }
    }

    /// <summary>Adds the next tier with its groups of level paths.</summary>
    public void AddTier(string[][] groupLevelPaths)
    {
        ArgumentNullException.ThrowIfNull(groupLevelPaths);
        if (groupLevelPaths.Length == 0 || groupLevelPaths.Any(static group => group is null || group.Length == 0))
        {
            throw new InvalidOperationException("A tier of " + GetAnalyticsDescriptor() + " needs at least one group, and each group at least one level.");
        }

        var tierIndex = NumberOfAvailableLevels;
        var prefix = GetMapAndLevelsIdentifier().ID + "/tier" + tierIndex;
        AddRootEntry(prefix, tierIndex + 1, () => new MasteryChallengeDifficultyTier(prefix, [.. groupLevelPaths.Select((paths, group) =>
            new MasteryChallengeLevelGroup(prefix + "/group" + group, paths.Length, level => ReadLevel(paths[level])))]));
    }

    public LevelProxy GetDifficultyTier(int tierIndex) => tierIndex < 0 ? LevelProxy.Invalid : new LevelProxy(this, [tierIndex]);

    public LevelProxy GetLevelGroup(int tierIndex, int levelGroupIndex) =>
        tierIndex < 0 || levelGroupIndex < 0 ? LevelProxy.Invalid : GetDifficultyTier(tierIndex).CreateChildProxy(levelGroupIndex);

    /// <summary>The number of groups of a tier; 0 for a tier the database does not hold.</summary>
    public int GetLevelGroupCount(int tierIndex) =>
        ValidateLevelIndex(tierIndex) && LoadAsset(tierIndex) is MasteryChallengeDifficultyTier tier ? tier.NumberOfAvailableLevels : 0;

    /// <summary>The group at the address, or none when the database does not hold it.</summary>
    public MasteryChallengeLevelGroup? FindLevelGroup(int tierIndex, int levelGroupIndex) =>
        tierIndex >= 0 && levelGroupIndex >= 0 && levelGroupIndex < GetLevelGroupCount(tierIndex)
            ? (MasteryChallengeLevelGroup)((MasteryChallengeDifficultyTier)LoadAsset(tierIndex)).GetLevelAsset(levelGroupIndex)
            : null;

    /// <summary>A level of the handler's current group.</summary>
    public override LevelProxy GetLevel(int levelIndex) =>
        GetLevelGroup(FeatureHandler?.GetCurrentTierIndex() ?? 0, FeatureHandler?.GetCurrentLevelGroupIndex() ?? 0).CreateChildProxy(levelIndex);

    public override string GetPersistedKey(LevelProxy levelProxy) => PersistedKey;

    public override void Save() => FeatureHandler?.GetMasteryChallengeProvider().Save();

    /// <summary>A level counts as won when its index is at most the instance's farthest won level.</summary>
    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        return new LevelAccomplishment { Points = (FeatureHandler?.GetFarthestCompletedLevelIndex() ?? -1) >= levelProxy.Index ? 1 : 0 };
    }

    public override int GetHumanNumber(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        return levelProxy.Index + 1;
    }
}
