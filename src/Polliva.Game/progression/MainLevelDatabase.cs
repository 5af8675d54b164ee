using System.Text.Json;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Progression;

/// <summary>
/// The main map's level database: its entries as stubs, read from the stored database "LevelDatabases/Main" or
/// made from a level list, with the results of its levels kept by the main progression.
/// </summary>
public class MainLevelDatabase : LevelDatabase
{
    public const string MapAndLevelsIdentifier = "Main";
    public const string DefaultListPath = "Levels/Sandbox/SandboxLevels";
    public const string ResourcePath = "LevelDatabases/Main";
    public const int NO_LEVEL = -1;

    private const string GroupFolder = "Levels/Groups/";

    public int weekOneMaxAvailableHumanLevel;
    public int maxSupportedHumanLevel;

    private readonly Dictionary<string, LevelCollectionEntry> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InvalidLevelException> refused = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Entry>> stageGroups = new(StringComparer.Ordinal);

    /// <summary>For the stored database's reader.</summary>
    public MainLevelDatabase()
    {
    }

    /// <summary>A database of the given list: each entry a level numbered by its place, or a stage group.</summary>
    public MainLevelDatabase(IReadOnlyList<Entry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var stub = new LevelStub
            {
                index = i,
                humanNumber = i + 1,
                starThresholds = entry.StarThresholds is { Length: 3 } t ? [.. t] : [0, 0, 0],
            };
            if (entry.Stages is { } stages)
            {
                stageGroups[GroupFolder + entry.Name] = stages;
                stub.assetResourcePath = "Assets/Resources/" + GroupFolder + entry.Name + ".asset";
                stub.metaClassType = nameof(Polliva.Game.Play.MultipleStagesLevelGroup.MultipleStagesMetaData);
                stub.metaDataAsJson = "{}";
            }
            else
            {
                stub.assetResourcePath = "Assets/Resources/" + entry.Path + ".json";
                stub.metaClassType = nameof(NormalLevelMetaData);
                stub.metaDataAsJson = "{}";
            }

            levelStubs.Add(stub);
        }

        weekOneMaxAvailableHumanLevel = entries.Count;
        maxSupportedHumanLevel = entries.Count;
    }

    /// <summary>Keeps the results; set once the main progression exists.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public MainProgressionManager? Progression { get; set; }

    /// <summary>What a board can play; levels it cannot are refused on loading, with their problems.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public PiecesDatabase? BoardPieces { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public string MapIdentifier => MapAndLevelsIdentifier;

    [System.Text.Json.Serialization.JsonIgnore]
    public int Count => NumberOfAvailableLevels;

    [System.Text.Json.Serialization.JsonIgnore]
    public int WeekOneMaxAvailableHumanLevel => weekOneMaxAvailableHumanLevel;

    [System.Text.Json.Serialization.JsonIgnore]
    public int MaxSupportedHumanLevel => maxSupportedHumanLevel;

    /// <summary>Each entry's name (its asset's file name), resource, thresholds and, for a stage group, its stages.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public IReadOnlyList<Entry> Entries => [.. levelStubs.Select(ToEntry)];

    /// <summary>The stored main database of the resources.</summary>
    public static MainLevelDatabase Load(string path = ResourcePath) => Resources.LoadDataAsset<MainLevelDatabase>(path);

    /// <summary>The stored database when the resources have one, else the level list.</summary>
    public static MainLevelDatabase LoadOrFromList() => Resources.Exists(ResourcePath + ".json") ? Load() : FromList();

    /// <summary>The list file: each level's name, resource path and star thresholds, then the stage groups, each naming its stages' files.</summary>
    public static MainLevelDatabase FromList(string listPath = DefaultListPath)
    {
        using var document = JsonDocument.Parse(Resources.LoadText(listPath + ".json"));
        var list = new List<Entry>();
        foreach (var item in document.RootElement.GetProperty("levels").EnumerateArray())
        {
            var thresholds = item.TryGetProperty("starThresholds", out var stars) ? stars.EnumerateArray().Select(s => s.GetInt32()).ToArray() : [0, 0, 0];
            list.Add(new Entry(item.GetProperty("name").GetString() ?? string.Empty, item.GetProperty("path").GetString() ?? string.Empty, thresholds));
        }

        if (document.RootElement.TryGetProperty("stageGroups", out var groups))
        {
            foreach (var item in groups.EnumerateArray())
            {
                var thresholds = item.TryGetProperty("starThresholds", out var stars) ? stars.EnumerateArray().Select(s => s.GetInt32()).ToArray() : [0, 0, 0];
                var stages = item.GetProperty("stages").EnumerateArray()
                    .Select(s => new Entry(s.GetProperty("name").GetString() ?? string.Empty, s.GetProperty("path").GetString() ?? string.Empty, [0, 0, 0]))
                    .ToList();
                list.Add(new Entry(item.GetProperty("name").GetString() ?? string.Empty, string.Empty, thresholds) { Stages = stages });
            }
        }

        return new MainLevelDatabase(list);
    }

    /// <summary>The address of an entry; <see cref="LevelProxy.Invalid"/> for a negative index.</summary>
    public override LevelProxy GetLevel(int levelIndex) => levelIndex < 0 ? LevelProxy.Invalid : new LevelProxy(this, levelIndex);

    public override string GetAnalyticsDescriptor() => "main";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapAndLevelsIdentifier;

    public override string GetPersistedKey(LevelProxy levelProxy) => MainProgressionManager.GetPersistedKey(levelProxy);

    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy)
    {
        var progression = Progression;
        if (progression is null)
        {
            return createIfNotExisting ? throw new InvalidOperationException("The main level database keeps no results before the main progression exists.") : null;
        }

        return progression.GetLevelData(createIfNotExisting, levelProxy);
    }

    public override void RemoveLevelData(LevelProxy levelProxy) =>
        (Progression ?? throw new InvalidOperationException("The main level database keeps no results before the main progression exists.")).RemoveLevelData(levelProxy);

    public override void Save() => Progression?.Save();

    public override double GetGateProgress(LevelProxy levelProxy) => Progression?.GetGateProgress(levelProxy) ?? 0;

    /// <summary>Folds indices beyond the looping range back into it, then adds the gates' offset.</summary>
    public override int GetLoopedAssetIndex(int levelIndex)
    {
        if (levelIndex > loopingEndIndex && loopingEndIndex != loopingStartIndex)
        {
            levelIndex = loopingStartIndex + ((levelIndex - loopingStartIndex) % (loopingEndIndex - loopingStartIndex));
        }

        return levelIndex + gatesQuant;
    }

    /// <summary>A level file, or a stage group of the list; a level a board cannot play is refused with its problems.</summary>
    public override LevelCollectionEntry? LoadEntry(string resourceName)
    {
        ArgumentNullException.ThrowIfNull(resourceName);
        if (loaded.TryGetValue(resourceName, out var asset))
        {
            return asset;
        }

        if (refused.TryGetValue(resourceName, out var problem))
        {
            throw problem;
        }

        try
        {
            LevelCollectionEntry entry = stageGroups.TryGetValue(resourceName, out var stages)
                ? new Polliva.Game.Play.MultipleStagesLevelGroup(resourceName[GroupFolder.Length..], stages.Count, stage => LoadStage(stages[stage]))
                : ReadLevel(resourceName, NameOf(resourceName));
            loaded[resourceName] = entry;
            return entry;
        }
        catch (InvalidLevelException exception)
        {
            refused[resourceName] = exception;
            throw;
        }
    }

    private LevelAssetBase LoadStage(Entry stage)
    {
        if (!loaded.TryGetValue(stage.Path, out var level))
        {
            level = ReadLevel(stage.Path, stage.Name);
            loaded[stage.Path] = level;
        }

        return (LevelAssetBase)level;
    }

    private Polliva.Level ReadLevel(string resourceName, string name)
    {
        string text;
        try
        {
            text = AssetBundle is { } bundle ? bundle.LoadText(resourceName) : Resources.LoadText(resourceName + ".json");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Polliva.Engine.AssetBundleException)
        {
            throw new InvalidLevelException(name, new LevelProblem(null, "the file cannot be read: " + exception.Message), exception);
        }

        var level = LevelFileReader.Read(text, name);
        if (BoardPieces is { } pieces)
        {
            LevelBuildCheck.ThrowIfInvalid(level, name, GameBoard.UnsupportedParts(level, pieces));
        }

        return level;
    }

    private static string NameOf(string resourceName) => resourceName[(resourceName.LastIndexOf('/') + 1)..];

    private Entry ToEntry(LevelStub stub)
    {
        var resource = LevelStub.ResourceNameOf(stub.assetResourcePath);
        var thresholds = stub.starThresholds is { Length: 3 } t ? t : [0, 0, 0];
        return stageGroups.TryGetValue(resource, out var stages)
            ? new Entry(resource[GroupFolder.Length..], string.Empty, thresholds) { Stages = stages }
            : new Entry(NameOf(resource), resource, thresholds);
    }

    /// <summary>One level of a list.</summary>
    public sealed record Entry(string Name, string Path, int[] StarThresholds)
    {
        /// <summary>The stages, in play order, when the entry is a multiple-stage level; none for a single level.</summary>
        public IReadOnlyList<Entry>? Stages { get; init; }
    }
}
