using System.Text.Json;
using Polliva.Events.MapEvents;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;

namespace Polliva.Challenges.DailyQuests;

/// <summary>
/// The "Daily" levels: quest N of every cycle is level N here. Nothing is stored per level; a quest counts as played
/// exactly when the daily quests have claimed it.
/// </summary>
public class DailyQuestLevelDatabase : FeatureLevelDatabase
{
    public const string ResourcePath = "LevelDatabases/Daily";
    public const string PersistedKey = "DummyEntryDailyQuest";

    /// <summary>Claimed quests of the cycle, which is also the index of the active quest; none reads every quest as unplayed.</summary>
    public Func<int>? CompletedQuestNumber { get; set; }

    /// <summary>Stores the daily quests' state when the level flow asks this database to save.</summary>
    public Action? SaveQuests { get; set; }

    /// <summary>A database of the levels listed in <paramref name="json"/>: {"levels": ["Levels/…", …]}.</summary>
    /// <exception cref="InvalidOperationException">The text is no such list, or it lists no level.</exception>
    public static DailyQuestLevelDatabase FromJson(string json)
    {
        var database = new DailyQuestLevelDatabase();
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new InvalidOperationException("The daily quests' level list has no \"levels\".");
        }

        foreach (var entry in list.EnumerateArray())
        {
            var path = entry.GetString() ?? throw new InvalidOperationException("A level path of the daily quests is not a text.");
            database.AddRootEntry(path, database.levelStubs.Count + 1, () => database.ReadLevel(path));
        }

        return database;
    }

    public static DailyQuestLevelDatabase Load() => FromJson(Polliva.Engine.Resources.LoadText(ResourcePath + ".json"));

    /// <summary>
    /// The copy of a downloaded "Daily" bundle: its list from the bundle, each level from the bundle where it holds it,
    /// else from the game's files; its played state and saving are <paramref name="shipped"/>'s, the quests' own.
    /// </summary>
    /// <exception cref="InvalidOperationException">The text is no such list, or it lists no level.</exception>
    public static DailyQuestLevelDatabase FromBundle(string json, Polliva.Engine.AssetBundle bundle, DailyQuestLevelDatabase shipped)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(shipped);
        var database = FromJson(json);
        database.ReadLevelsFirstFrom(bundle);
        database.CompletedQuestNumber = () => shipped.CompletedQuestNumber?.Invoke() ?? 0;
        database.SaveQuests = () => shipped.SaveQuests?.Invoke();
        return database;
    }

    public override LevelProxy GetLevel(int levelIndex) => new(this, [levelIndex]);

    public override string GetAnalyticsDescriptor() => "daily";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.Daily;

    public override string GetPersistedKey(LevelProxy levelProxy) => PersistedKey;

    public override void Save() => SaveQuests?.Invoke();

    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        var played = levelProxy.Index < (CompletedQuestNumber?.Invoke() ?? 0) ? 1 : 0;
        return new LevelAccomplishment { Stars = played, Points = played };
    }

    public override int GetHumanNumber(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        return levelProxy.Index + 1;
    }
}
