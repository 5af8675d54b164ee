using System.Text.Json;
using Polliva.Events.MapEvents;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;

namespace Polliva.Events.TreasureHunt;

/// <summary>The hunt's tiered levels: tiers (root entries, easiest first) of groups, each group its path of levels and the chest.</summary>
public class TreasureHuntLevelDatabase : FeatureLevelDatabase, ITieredLevels
{
    public const string ResourcePath = "LevelDatabases/TreasureHunt";

    private readonly List<List<string[]>> tiers = [];

    public string mapIdentifier = string.Empty;

    public TreasureHuntManager? Manager { get; set; }

    public MapIdentifier MapIdentifier => string.IsNullOrEmpty(mapIdentifier) ? MapIdentifier.TreasureHunt : mapIdentifier;

    public int TierCount => tiers.Count;

    /// <summary>Levels and chest of group 0 of tier 0.</summary>
    public int TotalNumberOfLevels => tiers.Count > 0 && tiers[0].Count > 0 ? tiers[0][0].Length + 1 : 0;

    public int GroupCount(int tier) => tier >= 0 && tier < tiers.Count ? tiers[tier].Count : 0;

    /// <summary>A database of the tiers listed in <paramref name="json"/>: {"tiers": [[["Levels/…", …], …], …]}; each group gets its chest.</summary>
    /// <exception cref="InvalidOperationException">The list is no such document or holds no tier.</exception>
    public static TreasureHuntLevelDatabase FromJson(string json)
    {
        var database = new TreasureHuntLevelDatabase();
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("tiers", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new InvalidOperationException("The treasure hunt's level list has no \"tiers\".");
        }

        foreach (var tier in list.EnumerateArray())
        {
            database.AddTier([.. tier.EnumerateArray().Select(group => group.EnumerateArray().Select(path => path.GetString() ?? throw new InvalidOperationException("A level path of the treasure hunt is not a text.")).ToArray())]);
        }

        return database;
    }

    public static TreasureHuntLevelDatabase Load() => FromJson(Polliva.Engine.Resources.LoadText(ResourcePath + ".json"));

    /// <summary>
    /// A theme's database: its list from the bundle, each level read from the bundle when the bundle holds it, else
    /// from the game's own files.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list is no such document or holds no tier.</exception>
    public static TreasureHuntLevelDatabase FromBundle(string json, Polliva.Engine.AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var database = FromJson(json);
        database.ReadLevelsFirstFrom(bundle);
        return database;
    }

    /// <summary>Every level file the tiers name, in order.</summary>
    public IEnumerable<string> LevelPaths => tiers.SelectMany(static tier => tier.SelectMany(static group => group));

    public void AddTier(List<string[]> groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        var tier = tiers.Count;
        tiers.Add(groups);
        AddRootEntry(ResourcePath + "/tier" + tier, tier + 1, () => new FeatureLevelGroup("treasureHuntTier" + tier, groups.Count, g => new FeatureLevelGroup(
            "treasureHuntTier" + tier + "Group" + g, groups[g].Length + 1, i => i == groups[g].Length ? new RewardLevelAsset() : ReadLevel(groups[g][i]))));
    }

    public override LevelProxy GetLevel(int levelIndex) => new(this, [0, 0, levelIndex]);

    public override string GetAnalyticsDescriptor() => "tressureHunt";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier;

    public override string GetPersistedKey(LevelProxy levelProxy) => "DummyEntryTressureHunt";

    public override void Save() => Manager?.Save();

    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        var accomplishment = Manager?.Provider.NewLevelAccomplishment() ?? new LevelAccomplishment();
        accomplishment.Points = (Manager?.FarthestCompletedLevel ?? -1) >= levelProxy.Index ? 1 : 0;
        return accomplishment;
    }

    public override int GetHumanNumber(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        return levelProxy.Index + 1;
    }
}
