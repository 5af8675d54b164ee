using System.Globalization;
using System.Text.Json;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.LevelTools;

/// <summary>
/// Finds and reads the levels the tool plays: the main level database's entries in order (each entry's asset by its
/// resource path, a stage group's stages in order), or one level file. Every level file is read by the game's own
/// reader, so a level the game would refuse is refused here with the same path and field.
/// </summary>
internal static class LevelSet
{
    public const string MainDatabase = "LevelDatabases/Main.json";
    private const string ResourcesMark = "/Resources/";

    /// <summary>The main database's entries in order with the thresholds each entry carries, each level read and checked.</summary>
    /// <exception cref="LevelToolException">The database is missing or is not a level database.</exception>
    /// <exception cref="InvalidLevelException">An entry's file is refused by the game's checks.</exception>
    public static List<(PlayableLevel Level, int[] StarThresholds)> ReadMain(string contentRoot) =>
        [.. MainEntries(contentRoot).Select(e => (e.Read(), e.StarThresholds))];

    /// <summary>The main database's entries in order, their files not read yet.</summary>
    /// <exception cref="LevelToolException">The database is missing or is not a level database.</exception>
    public static List<MainEntry> MainEntries(string contentRoot)
    {
        var path = Path.Combine(contentRoot, MainDatabase);
        if (!File.Exists(path))
        {
            throw new LevelToolException("The main level database '" + path + "' is missing: build the main levels with the content builder first "
                + "(dotnet run -c Release --project tools/Polliva.ContentBuilder).");
        }

        using var document = ParseFile(path);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("levelStubs", out var stubs) || stubs.ValueKind != JsonValueKind.Array)
        {
            throw new LevelToolException("The main level database '" + path + "' has no 'levelStubs' list.");
        }

        var entries = new List<MainEntry>();
        var index = 0;
        var lastNumber = 0;
        var gates = 0;
        foreach (var stub in stubs.EnumerateArray())
        {
            var field = "levelStubs[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            var asset = Text(stub, "assetResourcePath", path, field);
            var thresholds = Thresholds(stub);
            // A gate is a place on the map whose quests are played as levels of their own, under the gate.
            if (stub.TryGetProperty("metaClassType", out var meta) && meta.ValueKind == JsonValueKind.String && meta.GetString() == "GateMetaData")
            {
                var groupFile = ResourceFile(contentRoot, asset, path, field);
                using var group = ParseFile(groupFile);
                if (group.RootElement.ValueKind != JsonValueKind.Object || !group.RootElement.TryGetProperty("levelStubs", out var quests) || quests.ValueKind != JsonValueKind.Array)
                {
                    throw new LevelToolException("The gate file '" + groupFile + "' (" + field + " of '" + path + "') has no 'levelStubs' list.");
                }

                var quest = 0;
                foreach (var questStub in quests.EnumerateArray())
                {
                    var questField = "levelStubs[" + quest.ToString(CultureInfo.InvariantCulture) + "]";
                    entries.Add(new MainEntry(contentRoot, ResourceFile(contentRoot, Text(questStub, "assetResourcePath", groupFile, questField), groupFile, questField), lastNumber, Thresholds(questStub))
                    {
                        DotIndex = index,
                        Gate = gates,
                        Quest = quest,
                    });
                    quest++;
                }

                gates++;
                index++;
                continue;
            }

            var number = stub.TryGetProperty("humanNumber", out var n) && n.TryGetInt32(out var human) ? human : index + 1;
            entries.Add(new MainEntry(contentRoot, ResourceFile(contentRoot, asset, path, field), number, thresholds) { Difficulty = DifficultyAt(document.RootElement, index), DotIndex = index });
            lastNumber = number;
            index++;
        }

        return entries;
    }

    // The "gateIndex" of a gate stub's metadata; none when the metadata does not give a whole one.
    private static int? GateIndexOf(JsonElement stub)
    {
        try
        {
            using var meta = JsonDocument.Parse(stub.TryGetProperty("metaDataAsJson", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "{}");
            return meta.RootElement.ValueKind == JsonValueKind.Object && meta.RootElement.TryGetProperty("gateIndex", out var g) && g.TryGetInt32(out var index) ? index : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int[] Thresholds(JsonElement stub) =>
        stub.TryGetProperty("starThresholds", out var t) && t.ValueKind == JsonValueKind.Array ? [.. t.EnumerateArray().Select(e => e.GetInt32())] : [];

    /// <summary>
    /// What the main database's numbering gets wrong, each finding naming the entry: a level's human number that counts
    /// a gate (or skips or repeats one), a gate with a level number, an entry whose own index is not its place, and an
    /// entry count that differs from <c>numberOfEntriesValue</c>.
    /// </summary>
    public static List<string> NumberingFindings(string contentRoot)
    {
        var path = Path.Combine(contentRoot, MainDatabase);
        using var document = ParseFile(path);
        var root = document.RootElement;
        var findings = new List<string>();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levelStubs", out var stubs) || stubs.ValueKind != JsonValueKind.Array)
        {
            throw new LevelToolException("The main level database '" + path + "' has no 'levelStubs' list.");
        }

        var index = 0;
        var levels = 0;
        var gates = 0;
        foreach (var stub in stubs.EnumerateArray())
        {
            var field = "levelStubs[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            var name = stub.TryGetProperty("assetResourcePath", out var a) && a.ValueKind == JsonValueKind.String ? Path.GetFileNameWithoutExtension(a.GetString()) : "?";
            var human = stub.TryGetProperty("humanNumber", out var h) && h.TryGetInt32(out var number) ? number : (int?)null;
            var isGate = stub.TryGetProperty("metaClassType", out var meta) && meta.ValueKind == JsonValueKind.String && meta.GetString() == "GateMetaData";
            if (isGate)
            {
                if (GateIndexOf(stub) is var gateIndex && gateIndex != gates)
                {
                    findings.Add(string.Create(CultureInfo.InvariantCulture, $"{field} ({name}) is gate {gates + 1} of the map but its metadata gives the gateIndex {gateIndex?.ToString(CultureInfo.InvariantCulture) ?? "(none)"}; it is {gates}"));
                }

                gates++;
                if (human != -1)
                {
                    findings.Add(string.Create(CultureInfo.InvariantCulture, $"{field} ({name}) is a gate with the human number {human?.ToString(CultureInfo.InvariantCulture) ?? "(none)"}; a gate has none (-1)"));
                }
            }
            else
            {
                levels++;
                if (human != levels)
                {
                    findings.Add(human == index + 1 && gates > 0
                        ? string.Create(CultureInfo.InvariantCulture, $"{field} ({name}) has the human number {human}, which counts the {gates} gate(s) before it; it is {levels}")
                        : string.Create(CultureInfo.InvariantCulture, $"{field} ({name}) has the human number {human?.ToString(CultureInfo.InvariantCulture) ?? "(none)"}; after {levels - 1} level(s) it is {levels}"));
                }
            }

            if (!stub.TryGetProperty("index", out var own) || !own.TryGetInt32(out var ownIndex) || ownIndex != index)
            {
                findings.Add(string.Create(CultureInfo.InvariantCulture, $"{field} ({name}) gives its own index as {(stub.TryGetProperty("index", out var i) ? i.ToString() : "(none)")}; its place is {index}"));
            }

            index++;
        }

        // A database that gives no count has none to disagree with; one that gives something else than a count is wrong.
        if (root.TryGetProperty("numberOfEntriesValue", out var value) && (!value.TryGetInt32(out var count) || count != index))
        {
            findings.Add(string.Create(CultureInfo.InvariantCulture, $"'{path}' numberOfEntriesValue is {value.GetRawText()}, but levelStubs holds {index} entries"));
        }

        return findings;
    }

    /// <summary>Whether the main database asks every entry from an index on to carry hard parameters, and that index; none when it does not.</summary>
    public static int? HardValidationStart(string contentRoot)
    {
        var path = Path.Combine(contentRoot, MainDatabase);
        using var document = ParseFile(path);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("validateHardLevelData", out var validate) || validate.ValueKind != JsonValueKind.True)
        {
            return null;
        }

        return root.TryGetProperty("startIndexForHardLevelDataValidation", out var start) && start.TryGetInt32(out var index) && index >= 0
            ? index
            : throw new LevelToolException("The main level database '" + path + "' validates hard parameters but has no 'startIndexForHardLevelDataValidation' of 0 or more.");
    }

    private static LevelDifficulty DifficultyAt(JsonElement root, int index) =>
        root.TryGetProperty("levelDifficultyList", out var list) && list.ValueKind == JsonValueKind.Array && index < list.GetArrayLength()
            && list[index].TryGetInt32(out var value) && value == (int)LevelDifficulty.Hard
            ? LevelDifficulty.Hard
            : LevelDifficulty.Normal;

    /// <summary>One level file, or a stage group file whose stubs name its stages.</summary>
    public static PlayableLevel ReadFile(string contentRoot, string file, int number = 1)
    {
        if (!File.Exists(file))
        {
            throw new LevelToolException("The level file '" + file + "' does not exist.");
        }

        return ReadAsset(contentRoot, Path.GetFullPath(file), number);
    }

    /// <summary>The number a level file's name carries (001.json is level 1); 1 when it has none.</summary>
    public static int NumberFromName(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var digits = new string([.. name.TakeWhile(char.IsAsciiDigit)]);
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0 ? number : 1;
    }

    private static PlayableLevel ReadAsset(string contentRoot, string file, int number)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        using (var document = ParseFile(file))
        {
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("levelStubs", out var stubs))
            {
                var stages = new List<Polliva.Level>();
                var index = 0;
                foreach (var stub in stubs.EnumerateArray())
                {
                    var field = "levelStubs[" + index.ToString(CultureInfo.InvariantCulture) + "]";
                    stages.Add(LevelFileReader.ReadFile(ResourceFile(contentRoot, Text(stub, "assetResourcePath", file, field), file, field)));
                    index++;
                }

                // The game's own group refuses an empty or too long list, with the file and the field.
                _ = new Polliva.Game.Play.MultipleStagesLevelGroup(name, stages.Count, i => stages[i], file, "levelStubs");
                return new PlayableLevel(name, number, file, stages);
            }
        }

        return new PlayableLevel(name, number, file, [LevelFileReader.ReadFile(file)]);
    }

    /// <summary>The file under the content root of a stub's asset path: the part after "/Resources/", its extension made ".json".</summary>
    private static string ResourceFile(string contentRoot, string assetPath, string file, string field)
    {
        var at = assetPath.IndexOf(ResourcesMark, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new LevelToolException("'" + file + "' " + field + ".assetResourcePath '" + assetPath + "' lies in no resource folder (no \"/Resources/\").");
        }

        var name = assetPath[(at + ResourcesMark.Length)..];
        var extension = Path.GetExtension(name);
        if (extension.Length > 0)
        {
            name = name[..^extension.Length];
        }

        var full = Path.GetFullPath(Path.Combine(contentRoot, name + ".json"));
        if (!full.StartsWith(Path.GetFullPath(contentRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new LevelToolException("'" + file + "' " + field + ".assetResourcePath '" + assetPath + "' leaves the resource folder.");
        }

        return full;
    }

    private static string Text(JsonElement stub, string property, string file, string field) =>
        stub.ValueKind == JsonValueKind.Object && stub.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new LevelToolException("'" + file + "' " + field + " has no '" + property + "'.");

    private static JsonDocument ParseFile(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException exception)
        {
            throw new LevelToolException("'" + path + "' is no valid JSON: " + exception.Message);
        }
    }
}

/// <summary>One entry of the main database: its level file, number and thresholds; <see cref="Read"/> reads and checks the level.</summary>
internal sealed record MainEntry(string ContentRoot, string File, int Number, int[] StarThresholds)
{
    /// <summary>The difficulty the database's list gives the entry.</summary>
    public LevelDifficulty Difficulty { get; init; } = LevelDifficulty.Normal;

    /// <summary>The entry's place in the database, gates counted; a quest level's is its gate's.</summary>
    public int DotIndex { get; init; } = -1;

    /// <summary>The gate (from 0) a quest level belongs to; none for a main level. A quest's <see cref="Number"/> is that of the level its gate follows.</summary>
    public int? Gate { get; init; }

    /// <summary>A quest level's place among its gate's quests, from 0.</summary>
    public int Quest { get; init; }

    public bool IsQuest => Gate is not null;

    /// <summary>How the report names the entry: its number, or its gate and quest.</summary>
    public string Label => Gate is { } gate
        ? string.Create(CultureInfo.InvariantCulture, $"gate {gate + 1} quest {Quest + 1}")
        : Number.ToString(CultureInfo.InvariantCulture);

    public PlayableLevel Read() => LevelSet.ReadFile(ContentRoot, File, Number) with { DotIndex = DotIndex >= 0 ? DotIndex : null };
}

/// <summary>Something the tool was given that it cannot work with; its message is the whole story for the user.</summary>
internal sealed class LevelToolException(string message) : Exception(message);
