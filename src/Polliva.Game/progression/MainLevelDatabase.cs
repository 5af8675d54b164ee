using System.Text.Json;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;

namespace Polliva.Progression;

/// <summary>
/// The main map's level database: its entries as stubs, read from the stored database "LevelDatabases/Main" or
/// made from a level list, with the results of its levels kept by the main progression.
/// </summary>
public class MainLevelDatabase : LevelDatabase, Polliva.Game.Play.Session.IMainLevelCollection
{
    public const string MapAndLevelsIdentifier = "Main";
    public const string DefaultListPath = "Levels/Sandbox/SandboxLevels";
    public const string ResourcePath = "LevelDatabases/Main";
    public const string MainDatabasePath = ResourcePath;
    public const string StagesMetaClass = "MultipleStagesMetaData";
    public const string GateMetaClass = nameof(GateManager.GateMetaData);
    public const int NO_LEVEL = -1;

    private const string GroupFolder = "Levels/Groups/";

    public int weekOneMaxAvailableHumanLevel;
    public int maxSupportedHumanLevel;

    private readonly Dictionary<string, LevelCollectionEntry> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InvalidLevelException> refused = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> stageGroups = new(StringComparer.Ordinal);
    private readonly List<Entry>? listEntries;

    // The level file a worker reads before its first load (the next level's, while the map shows it), with the bundle
    // it was read from; taken once, by the load of that name.
    private (string Name, AssetBundle? Source, WorkAhead<Polliva.Level> Work)? readAhead;
    private PiecesDatabase? boardPieces;
    private Func<PiecesDatabase?>? boardPiecesSource;

    // The downloaded bundle a copy read by its reader takes its levels from first; the game's files serve what it lacks.
    private AssetBundle? levelBundle;

    /// <summary>For the stored database's reader.</summary>
    public MainLevelDatabase()
    {
    }

    /// <summary>A database of the given list: each entry a level numbered by its place, or a stage group.</summary>
    public MainLevelDatabase(IReadOnlyList<Entry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        listEntries = [.. entries];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var stub = new LevelStub
            {
                index = i,
                humanNumber = entry.GateIndex is not null ? -1 : entry.HumanNumber > 0 ? entry.HumanNumber : i + 1,
                starThresholds = entry.StarThresholds is { Length: 3 } t ? [.. t] : [0, 0, 0],
            };
            if (entry.GateIndex is { } gateIndex)
            {
                var quests = entry.Stages ?? throw new ArgumentException("The gate " + entry.Name + " lists no quest levels.", nameof(entries));
                stageGroups[GroupFolder + entry.Name] = entry;
                stub.assetResourcePath = "Assets/Resources/" + GroupFolder + entry.Name + ".asset";
                stub.metaClassType = GateMetaClass;
                stub.metaDataAsJson = GateMeta(gateIndex, quests.Count);
            }
            else if (entry.Stages is not null)
            {
                stageGroups[GroupFolder + entry.Name] = entry;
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
    public PiecesDatabase? BoardPieces
    {
        get => boardPieces ??= boardPiecesSource?.Invoke();
        set
        {
            boardPieces = value;
            boardPiecesSource = null;
        }
    }

    /// <summary>Makes <see cref="BoardPieces"/> on the first level read rather than now: the pieces' templates are not needed before a level is.</summary>
    public void UseBoardPieces(Func<PiecesDatabase> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        boardPieces = null;
        boardPiecesSource = source;
    }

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
    public IReadOnlyList<Entry> Entries => listEntries is { } list ? list : [.. levelStubs.Select(ToEntry)];

    /// <summary>The index of the first main level, or -1 without any.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int FirstMainIndex => Entries.ToList().FindIndex(e => e.MainSet);

    public bool IsMainSet(int index) => index >= 0 && index < Count && Entries[index].MainSet;

    /// <summary>The stored main database of the resources.</summary>
    public static MainLevelDatabase Load(string path = ResourcePath) => Resources.LoadDataAsset<MainLevelDatabase>(path);

    /// <summary>
    /// The copy of a downloaded bundle: its entries as the stored database's text names them, each level and group
    /// read from the bundle under its file name where the bundle holds it, else from the game's own files; its results
    /// kept and its levels checked as <paramref name="shipped"/>'s are, since both are the one main map.
    /// </summary>
    /// <exception cref="FormatException">A stub is bad, or a cap is wrong (see <see cref="FromStoredText"/>).</exception>
    public static MainLevelDatabase FromBundle(string json, AssetBundle bundle, MainLevelDatabase shipped)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(shipped);
        var database = FromStoredText(bundle.Name + " " + GetAssetName(MapAndLevelsIdentifier), json, resource =>
            bundle.Contains(NameOf(resource)) ? bundle.LoadText(NameOf(resource)) : Resources.LoadText(resource + ".json"));
        database.levelBundle = bundle;
        database.Progression = shipped.Progression;
        database.boardPiecesSource = () => shipped.BoardPieces;
        return database;
    }

    // Where level files are read from first: the bundle of a copy marked as the bundle's, or the one its reader gave.
    private AssetBundle? LevelSource => AssetBundle ?? levelBundle;

    /// <summary>The stored database when the resources have one, else the level list.</summary>
    public static MainLevelDatabase LoadOrFromList() => Resources.Exists(ResourcePath + ".json") ? Load() : FromList();

    // A sandbox list entry may leave its thresholds out; zeros then, as the stubs have by default.
    private static int[] ListThresholds(JsonElement item) =>
        item.TryGetProperty("starThresholds", out var stars) ? [.. stars.EnumerateArray().Select(s => s.GetInt32())] : [0, 0, 0];

    /// <summary>The list file: each level's name, resource path and star thresholds, then the stage groups, each naming its stages' files.</summary>
    public static MainLevelDatabase FromList(string listPath = DefaultListPath)
    {
        using var document = JsonDocument.Parse(Resources.LoadText(listPath + ".json"));
        var list = new List<Entry>();
        foreach (var item in document.RootElement.GetProperty("levels").EnumerateArray())
        {
            var thresholds = ListThresholds(item);
            list.Add(new Entry(item.GetProperty("name").GetString() ?? string.Empty, item.GetProperty("path").GetString() ?? string.Empty, thresholds));
        }

        if (document.RootElement.TryGetProperty("stageGroups", out var groups))
        {
            var groupIndex = 0;
            foreach (var item in groups.EnumerateArray())
            {
                var thresholds = ListThresholds(item);
                var stages = item.GetProperty("stages").EnumerateArray()
                    .Select(s => new Entry(s.GetProperty("name").GetString() ?? string.Empty, s.GetProperty("path").GetString() ?? string.Empty, [0, 0, 0]))
                    .ToList();
                list.Add(new Entry(item.GetProperty("name").GetString() ?? string.Empty, string.Empty, thresholds)
                {
                    Stages = stages,
                    StagesSource = (listPath + ".json", "stageGroups[" + groupIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "].stages"),
                });
                groupIndex++;
            }
        }

        return new MainLevelDatabase(list);
    }

    /// <summary>The main map's levels alone, as its content numbers them: the entries of the stored main database, each a main level.</summary>
    /// <remarks>
    /// The database's own caps hold: without a level release only its week-one levels are open, and no release opens
    /// more than it supports. A database without them is open to its last entry.
    /// </remarks>
    public static MainLevelDatabase StoredMain(string databasePath = MainDatabasePath) => ReadStored(databasePath);

    /// <summary>
    /// Readies the stored main database's reading for a worker, which runs <c>Read</c>; <c>Take</c> is what a boot
    /// plays (handed in through its settings): its first call takes the worker's database, or reads it itself when the
    /// worker has not begun, and every later call reads one of its own, so no two games share a database.
    /// </summary>
    public static (Action Read, Func<MainLevelDatabase> Take) ReadStoredMainAhead()
    {
        var ahead = new WorkAhead<MainLevelDatabase>(() => ReadStored(MainDatabasePath));
        return (ahead.Run, () => ahead.Take() ?? ReadStored(MainDatabasePath));
    }

    private static MainLevelDatabase ReadStored(string databasePath) =>
        FromStoredText(databasePath, Resources.LoadText(databasePath + ".json"), resource => Resources.LoadText(resource + ".json"));

    /// <summary>A stored database's text as the main map's levels, with its caps.</summary>
    /// <param name="where">Names the file in errors.</param>
    /// <exception cref="FormatException">A stub is bad, or a cap is not a whole number of at least 1, or the week-one cap is above the supported one.</exception>
    public static MainLevelDatabase FromStoredText(string where, string json, Func<string, string>? loadGroup)
    {
        var database = new MainLevelDatabase([.. ReadStubs(where, json, loadGroup).Select(e => e with { MainSet = true })]);
        using var document = JsonDocument.Parse(json);
        database.weekOneMaxAvailableHumanLevel = ReadCap(document.RootElement, "weekOneMaxAvailableHumanLevel", where, database.weekOneMaxAvailableHumanLevel);
        database.maxSupportedHumanLevel = ReadCap(document.RootElement, "maxSupportedHumanLevel", where, database.maxSupportedHumanLevel);
        if (database.weekOneMaxAvailableHumanLevel > database.maxSupportedHumanLevel)
        {
            throw new FormatException(where + ": \"weekOneMaxAvailableHumanLevel\" (" + database.weekOneMaxAvailableHumanLevel + ") is above \"maxSupportedHumanLevel\" (" + database.maxSupportedHumanLevel + ").");
        }

        return database;
    }

    private static int ReadCap(JsonElement root, string key, string where, int absent)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            return absent;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var cap) || cap < 1)
        {
            throw new FormatException(where + ": \"" + key + "\" must be a whole number of at least 1, not " + value.GetRawText() + ".");
        }

        return cap;
    }

    /// <summary>
    /// The sandbox levels of the list, at the indices they always had (a level's index seeds its colours), then the
    /// main levels of the stored main database in its order, numbered as the database numbers them.
    /// </summary>
    public static MainLevelDatabase WithMainLevels(string listPath = DefaultListPath, string databasePath = MainDatabasePath)
    {
        var sandbox = FromList(listPath).Entries;
        var main = ReadStubs(databasePath, Resources.LoadText(databasePath + ".json"), resource => Resources.LoadText(resource + ".json"))
            .Select(e => e with { Name = "Main " + e.Name, MainSet = true });
        return new MainLevelDatabase([.. sandbox, .. main]);
    }

    /// <summary>
    /// The entries of a database's (or a stage group's) "levelStubs": each stub's asset path becomes a resource name,
    /// the part after "/Resources/" without its extension; a multiple-stage entry's group asset gives its stages.
    /// </summary>
    /// <param name="where">Names the file in errors.</param>
    /// <param name="loadGroup">Gives the text of a group asset by its resource name; none reads no groups (a group's stubs are levels).</param>
    /// <exception cref="FormatException">A stub's asset lies outside the resources, or its thresholds are not three.</exception>
    /// <exception cref="KeyNotFoundException">A stub lacks a field.</exception>
    public static List<Entry> ReadStubs(string where, string json, Func<string, string>? loadGroup)
    {
        using var document = JsonDocument.Parse(json);
        var list = new List<Entry>();
        var i = 0;
        foreach (var stub in document.RootElement.GetProperty("levelStubs").EnumerateArray())
        {
            var path = stub.GetProperty("assetResourcePath").GetString() ?? string.Empty;
            var at = path.IndexOf("/Resources/", StringComparison.Ordinal);
            var dot = path.LastIndexOf('.');
            if (at < 0 || dot <= at)
            {
                throw new FormatException($"{where}: stub {i} has the asset path '{path}', which is not a file in a resources folder");
            }

            var resource = path[(at + "/Resources/".Length)..dot];
            var thresholds = stub.GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()).ToArray();
            if (thresholds.Length != 3)
            {
                throw new FormatException($"{where}: stub {i} has {thresholds.Length} star thresholds, not 3");
            }

            var entry = new Entry(System.IO.Path.GetFileName(resource), resource, thresholds) { HumanNumber = stub.GetProperty("humanNumber").GetInt32() };
            var metaClass = stub.GetProperty("metaClassType").GetString();
            if (loadGroup is not null && metaClass == StagesMetaClass)
            {
                entry = entry with { Path = string.Empty, Stages = ReadStubs(resource, loadGroup(resource), null) };
            }
            else if (metaClass == GateMetaClass)
            {
                entry = ReadGate(where, i, entry, stub.GetProperty("metaDataAsJson").GetString() ?? string.Empty, loadGroup);
            }

            list.Add(entry);
            i++;
        }

        return list;
    }

    /// <summary>A gate's metadata as its entry stores it, compact.</summary>
    public static string GateMeta(int gateIndex, int levelCount) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"gateIndex\":{gateIndex},\"levelCount\":{levelCount}}}");

    // A gate names its number and quest count in its metadata and lists its quests in its own file; the two must agree.
    private static Entry ReadGate(string where, int i, Entry entry, string metaJson, Func<string, string>? loadGroup)
    {
        int gateIndex;
        int levelCount;
        try
        {
            using var meta = JsonDocument.Parse(metaJson);
            gateIndex = meta.RootElement.GetProperty("gateIndex").GetInt32();
            levelCount = meta.RootElement.GetProperty("levelCount").GetInt32();
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new FormatException($"{where}: stub {i} is a gate whose metadata '{metaJson}' lacks a whole \"gateIndex\" or \"levelCount\"", exception);
        }

        if (gateIndex < 0)
        {
            throw new FormatException($"{where}: stub {i} is a gate with the index {gateIndex}; gates count from 0");
        }

        var resource = entry.Path;
        entry = entry with { Path = string.Empty, GateIndex = gateIndex, HumanNumber = -1 };
        if (loadGroup is null)
        {
            return entry;
        }

        var quests = ReadStubs(resource, loadGroup(resource), null);
        return quests.Count == levelCount
            ? entry with { Stages = quests }
            : throw new FormatException($"{where}: stub {i} is a gate of {levelCount} quest levels, but its file lists {quests.Count}");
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
            LevelCollectionEntry entry = stageGroups.TryGetValue(resourceName, out var group) && group.Stages is { } stages
                ? group.GateIndex is not null
                    ? new GateAsset(group.Name, stages.Count, quest => LoadStage(stages[quest]), group.StagesSource?.File)
                    : new Polliva.Game.Play.MultipleStagesLevelGroup(group.Name, stages.Count, stage => LoadStage(stages[stage]), group.StagesSource?.File, group.StagesSource?.Field ?? "stages")
                : ReadLevel(resourceName, LevelName(resourceName));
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

    /// <summary>A level file not loaded yet is read and decoded by a worker; its load then checks it against the board as any read.</summary>
    protected override Task ReadEntryAhead(string resourceName)
    {
        ArgumentNullException.ThrowIfNull(resourceName);
        if (loaded.ContainsKey(resourceName) || refused.ContainsKey(resourceName) || stageGroups.ContainsKey(resourceName) || readAhead?.Name == resourceName)
        {
            return Task.CompletedTask;
        }

        var name = LevelName(resourceName);
        var source = LevelSource;
        var work = new WorkAhead<Polliva.Level>(() => ReadFile(resourceName, name, source));
        readAhead = (resourceName, source, work);
        return Task.Run(work.Run);
    }

    private string LevelName(string resourceName) =>
        listEntries is { } list && list.Find(e => e.Path == resourceName) is { } listed ? listed.Name : NameOf(resourceName);

    private Polliva.Level ReadLevel(string resourceName, string name)
    {
        var level = TakeReadAhead(resourceName) ?? ReadFile(resourceName, name, LevelSource);
        if (BoardPieces is { } pieces)
        {
            LevelBuildCheck.ThrowIfInvalid(level, name, GameBoard.UnsupportedParts(level, pieces), resourceName + ".json");
        }

        return level;
    }

    // The worker's level of this name, when it read one from the bundle the database reads now; otherwise (not read
    // ahead, not begun, failed there, another bundle since) the caller reads the file itself and meets what fails.
    private Polliva.Level? TakeReadAhead(string resourceName)
    {
        if (readAhead is not { } ahead || ahead.Name != resourceName)
        {
            return null;
        }

        readAhead = null;
        var level = ahead.Work.Take();
        return ReferenceEquals(ahead.Source, LevelSource) ? level : null;
    }

    // Reads nothing but the file and the bundle it names, so a worker may run it.
    private static Polliva.Level ReadFile(string resourceName, string name, AssetBundle? source)
    {
        // A loose file is read from its bytes: the reader needs no text of them.
        string? text = null;
        byte[]? bytes = null;
        try
        {
            // A bundle's level goes by its file name. One the bundle lacks is the game's own, when the name is a
            // resource of the game's; a bare file name has nowhere else to come from.
            var fileName = NameOf(resourceName);
            if (source is { } bundle && (bundle.Contains(fileName) || fileName == resourceName))
            {
                text = bundle.LoadText(fileName);
            }
            else
            {
                bytes = Resources.LoadBytes(resourceName + ".json");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Polliva.Engine.AssetBundleException)
        {
            throw new InvalidLevelException(name, new LevelProblem(null, "the file cannot be read: " + exception.Message), exception, resourceName + ".json");
        }

        return text is not null ? LevelFileReader.Read(text, name, resourceName + ".json") : LevelFileReader.Read(bytes, name, resourceName + ".json");
    }

    private static string NameOf(string resourceName) => resourceName[(resourceName.LastIndexOf('/') + 1)..];

    private Entry ToEntry(LevelStub stub)
    {
        var resource = LevelStub.ResourceNameOf(stub.assetResourcePath);
        var thresholds = stub.starThresholds is { Length: 3 } t ? t : [0, 0, 0];
        return stageGroups.TryGetValue(resource, out var group)
            ? group
            : new Entry(NameOf(resource), resource, thresholds) { HumanNumber = stub.humanNumber };
    }

    /// <summary>One level of a list.</summary>
    public sealed record Entry(string Name, string Path, int[] StarThresholds)
    {
        /// <summary>The stages, in play order, when the entry is a multiple-stage level; none for a single level.</summary>
        public IReadOnlyList<Entry>? Stages { get; init; }

        /// <summary>The player-facing number the database gives; 0 when it gives none, so the number follows the index.</summary>
        public int HumanNumber { get; init; }

        /// <summary>The gate's number among the database's gates, from 0, when the entry is a gate; its stages are then its quest levels.</summary>
        public int? GateIndex { get; init; }

        /// <summary>A level of the main set, listed after the sandbox levels.</summary>
        public bool MainSet { get; init; }

        /// <summary>The file and field that list the stages, named when the group is refused.</summary>
        public (string File, string Field)? StagesSource { get; init; }
    }
}
