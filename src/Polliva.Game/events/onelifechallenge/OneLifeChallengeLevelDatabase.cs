/*
 * Reads the challenge's level sets from a JSON resource and serves them as a level database. Load
 * passes the text to FromJson, which hands each set to AddSet; that keeps the paths in a list and
 * registers a root entry that reads levels from them. Which set is played and how far the player
 * got are not held here: both come from Manager, and without one, set 0 is used and no level
 * counts as won.
 */
using System.Text.Json;
using Polliva.Events.MapEvents;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The challenge's levels: sets of equally many levels, each set one root entry; an instance plays one set.</summary>
public class OneLifeChallengeLevelDatabase : FeatureLevelDatabase, IOneLifeChallengeLevelSets
{
    public const string ResourcePath = "LevelDatabases/OneLifeChallenge";

    private readonly List<string[]> sets = [];

    /// <summary>The manager whose record says which levels are won; none reads every level as not won.</summary>
    public OneLifeChallengeManager? Manager { get; set; }

    public int SetCount => sets.Count;

    public int LevelCount => sets.Count > 0 ? sets[0].Length : 0;

    /// <summary>A database of the sets listed in <paramref name="json"/>: {"sets": [["Levels/…", …], …]}.</summary>
    /// <exception cref="InvalidOperationException">The list is no such document or holds no set.</exception>
    public static OneLifeChallengeLevelDatabase FromJson(string json)
    {
        var database = new OneLifeChallengeLevelDatabase();
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("sets", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new InvalidOperationException("The one-life challenge's level list has no \"sets\".");
        }

        foreach (var set in list.EnumerateArray())
        {
            database.AddSet([.. set.EnumerateArray().Select(path => path.GetString() ?? throw new InvalidOperationException("A level path of the one-life challenge is not a text."))]);
        }

        return database;
    }

    public static OneLifeChallengeLevelDatabase Load() => FromJson(Polliva.Engine.Resources.LoadText(ResourcePath + ".json"));

    public void AddSet(string[] levelPaths)
    {
        ArgumentNullException.ThrowIfNull(levelPaths);
        var index = sets.Count;
        sets.Add(levelPaths);
        // The position in the list is also the first number of a level's address, so the order of
        // adding decides which set an index means; the first set gets "/set0" and the number 1.
        AddRootEntry(ResourcePath + "/set" + index, index + 1, () => new FeatureLevelGroup("oneLifeChallengeSet" + index, levelPaths.Length, i => ReadLevel(levelPaths[i])));
    }

    public LevelProxy GetLevel(int set, int levelIndex) => new(this, [set, levelIndex]);

    /// <summary>
    /// The manager picks the set from the running instance's id, then asks its level sets through
    /// the two-argument overload.
    /// </summary>
    public override LevelProxy GetLevel(int levelIndex) => Manager?.GetLevel(levelIndex) ?? GetLevel(0, levelIndex);

    public override string GetAnalyticsDescriptor() => "oneLifeChallenge";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.OneLifeChallenge;

    public override string GetPersistedKey(LevelProxy levelProxy) => "DummyEntryOneLifeChallenge";

    public override void Save() => Manager?.Provider.Save();

    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        // Built anew on each call from the manager's progress, so changing the result stores
        // nothing. With a farthest level of 2, indexes 0 to 2 give 1 point and index 3 gives 0.
        return new LevelAccomplishment { Points = (Manager?.FarthestCompletedLevel ?? -1) >= levelProxy.Index ? 1 : 0 };
    }

    public override int GetHumanNumber(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        return levelProxy.Index + 1;
    }
}
