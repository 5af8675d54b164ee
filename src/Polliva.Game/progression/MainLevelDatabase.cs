using System.Text.Json;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Progression;

/// <summary>
/// Stand-in for the main map's level database: the levels of our level list, read from their files when first
/// asked, with their numbers and star thresholds from the list and their results kept by the main progression.
/// </summary>
public class MainLevelDatabase : ILevelCollection
{
    public const string MapAndLevelsIdentifier = "Main";
    public const string DefaultListPath = "Levels/Sandbox/SandboxLevels";
    public const string MainDatabasePath = "LevelDatabases/Main";
    public const string StagesMetaClass = "MultipleStagesMetaData";

    private readonly List<Entry> entries;
    private readonly Dictionary<int, LevelAssetBase> loaded = [];
    private readonly Dictionary<int, InvalidLevelException> refused = [];
    private readonly Dictionary<(int Group, int Stage), LevelAssetBase> loadedStages = [];

    public MainLevelDatabase(IReadOnlyList<Entry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        this.entries = [.. entries];
    }

    /// <summary>Keeps the results; set once the main progression exists.</summary>
    public MainProgressionManager? Progression { get; set; }

    /// <summary>What a board can play; levels it cannot are refused on loading, with their problems.</summary>
    public PiecesDatabase? BoardPieces { get; set; }

    public string MapIdentifier => MapAndLevelsIdentifier;

    public int Count => entries.Count;

    public IReadOnlyList<Entry> Entries => entries;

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
            var groupIndex = 0;
            foreach (var item in groups.EnumerateArray())
            {
                var thresholds = item.TryGetProperty("starThresholds", out var stars) ? stars.EnumerateArray().Select(s => s.GetInt32()).ToArray() : [0, 0, 0];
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

    /// <summary>
    /// The sandbox levels of the list, at the indices they always had (a level's index seeds its colours), then the
    /// main levels of the stored main database in its order, numbered as the database numbers them.
    /// </summary>
    public static MainLevelDatabase WithMainLevels(string listPath = DefaultListPath, string databasePath = MainDatabasePath)
    {
        var sandbox = FromList(listPath).entries;
        var main = ReadStubs(databasePath, Resources.LoadText(databasePath + ".json"), resource => Resources.LoadText(resource + ".json"))
            .Select(e => e with { Name = "Main " + e.Name, MainSet = true });
        return new MainLevelDatabase([.. sandbox, .. main]);
    }

    /// <summary>The index of the first main level, or -1 without any.</summary>
    public int FirstMainIndex => entries.FindIndex(e => e.MainSet);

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
            if (loadGroup is not null && stub.GetProperty("metaClassType").GetString() == StagesMetaClass)
            {
                entry = entry with { Path = string.Empty, Stages = ReadStubs(resource, loadGroup(resource), null) };
            }

            list.Add(entry);
            i++;
        }

        return list;
    }

    /// <summary>The address of an entry; <see cref="LevelProxy.Invalid"/> for a negative index.</summary>
    public LevelProxy GetLevel(int index) => index < 0 ? LevelProxy.Invalid : new LevelProxy(this, index);

    public LevelAssetBase LoadAsset(int index)
    {
        if (loaded.TryGetValue(index, out var asset))
        {
            return asset;
        }

        if (refused.TryGetValue(index, out var problem))
        {
            throw problem;
        }

        var entry = entries[index];
        try
        {
            if (entry.Stages is { } stages)
            {
                var group = new Polliva.Game.Play.MultipleStagesLevelGroup(entry.Name, stages.Count, stage => LoadStage(index, stage),
                    entry.StagesSource?.File, entry.StagesSource?.Field ?? "stages");
                loaded[index] = group;
                return group;
            }

            var level = ReadLevel(entry);
            loaded[index] = level;
            return level;
        }
        catch (InvalidLevelException exception)
        {
            refused[index] = exception;
            throw;
        }
    }

    public object? GetMetaData(int index) =>
        index >= 0 && index < entries.Count && entries[index].Stages is not null ? new Polliva.Game.Play.MultipleStagesLevelGroup.MultipleStagesMetaData() : null;

    private LevelAssetBase LoadStage(int group, int stage)
    {
        if (!loadedStages.TryGetValue((group, stage), out var level))
        {
            level = ReadLevel(entries[group].Stages![stage]);
            loadedStages[(group, stage)] = level;
        }

        return level;
    }

    private Polliva.Level ReadLevel(Entry entry)
    {
        string text;
        try
        {
            text = Resources.LoadText(entry.Path + ".json");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidLevelException(entry.Name, new LevelProblem(null, "the file cannot be read: " + exception.Message), exception, entry.Path + ".json");
        }

        var level = LevelFileReader.Read(text, entry.Name, entry.Path + ".json");
        if (BoardPieces is { } pieces)
        {
            LevelBuildCheck.ThrowIfInvalid(level, entry.Name, GameBoard.UnsupportedParts(level, pieces), entry.Path + ".json");
        }

        return level;
    }

    public int GetHumanNumber(int index) => index >= 0 && index < entries.Count ? entries[index].HumanNumber is > 0 and var number ? number : index + 1 : -1;

    public int[] GetStarThresholds(int index) => index >= 0 && index < entries.Count && entries[index].StarThresholds is { Length: 3 } t ? [.. t] : [0, 0, 0];

    public LevelDifficulty GetDifficulty(int index) => LevelDifficulty.Normal;

    public (int Points, int Stars) GetResult(int index)
    {
        var data = Progression?.GetLevelData(false, GetLevel(index));
        return data is null ? (0, 0) : (data.Points, data.Stars);
    }

    public void SetResult(int index, int points, int stars)
    {
        var progression = Progression ?? throw new InvalidOperationException("The main level database keeps no results before the main progression exists.");
        var data = progression.GetLevelData(true, GetLevel(index))!;
        data.Points = points;
        data.Stars = stars;
    }

    public void Save() => Progression?.Save();

    /// <summary>One level of the list.</summary>
    public sealed record Entry(string Name, string Path, int[] StarThresholds)
    {
        /// <summary>The stages, in play order, when the entry is a multiple-stage level; none for a single level.</summary>
        public IReadOnlyList<Entry>? Stages { get; init; }

        /// <summary>The player-facing number the database gives; 0 when it gives none, so the number follows the index.</summary>
        public int HumanNumber { get; init; }

        /// <summary>A level of the main set, listed after the sandbox levels.</summary>
        public bool MainSet { get; init; }

        /// <summary>The file and field that list the stages, named when the group is refused.</summary>
        public (string File, string Field)? StagesSource { get; init; }
    }
}
