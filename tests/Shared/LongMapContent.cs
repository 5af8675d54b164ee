/*
 * Builds a temporary resources folder in which two JSON files are rewritten and the rest is
 * symbolic links. Create makes the links, has RepeatDatabase and RepeatViewSetup stretch the
 * parsed JSON in place, and writes the results. Both must get the same entry count, because a
 * dot's LevelId in the view setup counts along the database's entries. Whoever calls Create owns
 * the folder and removes it with Dispose.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Polliva.Testing;

/// <summary>
/// A resources folder whose main map is the shipped one repeated to a given number of entries: the level database's
/// entries with their gates (gate indices counting on), the view setup's dots and water moved up by one map's height
/// per repetition (the doodads stay on the first), and the release cap at the last level unless given. Everything
/// else links to the shipped resources, which stay untouched.
/// </summary>
public sealed class LongMapContent : IDisposable
{
    public const string DatabaseFile = "LevelDatabases/Main.json";
    public const string ViewSetupFile = "MainMapViewSetup.json";

    private LongMapContent(string root, int entries, int humanLevels)
    {
        RootPath = root;
        Entries = entries;
        HumanLevels = humanLevels;
    }

    /// <summary>The folder to point the resources at.</summary>
    public string RootPath { get; }

    /// <summary>Entries (dots) of the main map, gates included.</summary>
    public int Entries { get; }

    /// <summary>Playable levels among them.</summary>
    public int HumanLevels { get; }

    /// <param name="shipped">The shipped resources folder (content/Resources).</param>
    /// <param name="entries">Entries of the long map, at least one.</param>
    /// <param name="releasedHumanLevels">The release cap (a human number); all levels when absent.</param>
    public static LongMapContent Create(string shipped, int entries, int? releasedHumanLevels = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(entries, 1);
        var root = Path.Combine(Path.GetTempPath(), "polliva-long-map-" + entries + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            {
                var name = Path.GetFileName(entry);
                // These two are not linked because files are written there below, and a write
                // through a link would land in the shipped resources.
                if (name is "LevelDatabases" or ViewSetupFile)
                {
                    continue;
                }

                Link(entry, Path.Combine(root, name));
            }

            Directory.CreateDirectory(Path.Combine(root, "LevelDatabases"));
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "LevelDatabases")))
            {
                if (Path.GetFileName(entry) != "Main.json")
                {
                    Link(entry, Path.Combine(root, "LevelDatabases", Path.GetFileName(entry)));
                }
            }

            var database = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, DatabaseFile)))!.AsObject();
            var humanLevels = RepeatDatabase(database, entries, releasedHumanLevels);
            File.WriteAllText(Path.Combine(root, DatabaseFile), database.ToJsonString());
            var setup = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, ViewSetupFile)))!.AsObject();
            RepeatViewSetup(setup, entries);
            File.WriteAllText(Path.Combine(root, ViewSetupFile), setup.ToJsonString());
            return new LongMapContent(root, entries, humanLevels);
        }
        catch
        {
            // No instance exists yet for a caller to dispose, so a half-built folder is removed
            // here before the failure goes on.
            Directory.Delete(root, true);
            throw;
        }
    }

    public void Dispose()
    {
        // Only the links and the two written files go; what they point to stays.
        if (Directory.Exists(RootPath))
        {
            Directory.Delete(RootPath, true);
        }
    }

    /// <summary>
    /// File and directory links are created by different calls, and Windows keeps the two kinds
    /// apart.
    /// </summary>
    private static void Link(string target, string link)
    {
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(link, target);
        }
        else
        {
            File.CreateSymbolicLink(link, target);
        }
    }

    /// <summary>
    /// Rebuilds both lists and returns how many levels, not gates, they hold, whatever the release
    /// cap. With a source of level, gate, level and 5 entries, the result is level 1, gate 0, level
    /// 2, level 3, gate 1, and 3 is returned.
    /// </summary>
    private static int RepeatDatabase(JsonObject database, int entries, int? released)
    {
        var stubs = database["levelStubs"]!.AsArray();
        var difficulties = database["levelDifficultyList"]!.AsArray();
        // Cloned because a JsonNode can have only one parent and the arrays are emptied before
        // being refilled.
        var source = stubs.Select(s => s!.DeepClone()).ToList();
        var sourceDifficulties = difficulties.Select(d => d?.DeepClone()).ToList();
        stubs.Clear();
        difficulties.Clear();
        var human = 0;
        var gate = 0;
        for (var index = 0; index < entries; index++)
        {
            var stub = source[index % source.Count]!.DeepClone().AsObject();
            stub["index"] = index;
            if ((string?)stub["metaClassType"] == "GateMetaData")
            {
                // The gate's data is JSON held in a string, so it is parsed, changed and written
                // back as text.
                var meta = JsonNode.Parse((string)stub["metaDataAsJson"]!)!.AsObject();
                meta["gateIndex"] = gate++;
                stub["metaDataAsJson"] = meta.ToJsonString();
                stub["humanNumber"] = -1;
            }
            else
            {
                stub["humanNumber"] = ++human;
            }

            stubs.Add(stub);
            // Wraps by its own length, which need not match that of the stubs.
            difficulties.Add(sourceDifficulties[index % sourceDifficulties.Count]?.DeepClone());
        }

        database["numberOfEntriesValue"] = entries;
        database["weekOneMaxAvailableHumanLevel"] = released ?? human;
        database["maxSupportedHumanLevel"] = released ?? human;
        return human;
    }

    /// <summary>
    /// Needs at least two source dots, since the gap between the first two closes each repetition.
    /// Dots at 100, 150 and 200 give a step of 150, so the second block starts at 250.
    /// </summary>
    private static void RepeatViewSetup(JsonObject setup, int entries)
    {
        var dots = setup["dotPositions"]!.AsArray();
        var elements = setup["mapElementData"]!.AsArray();
        var sourceDots = dots.Select(d => d!.DeepClone()).ToList();
        var sourceElements = elements.Select(e => e!.DeepClone().AsObject()).ToList();
        var height = (float)setup["totalContentSize"]!["Y"]!;
        var firstY = (float)sourceDots[0]!["Y"]!;
        var lastY = (float)sourceDots[^1]!["Y"]!;
        // One repetition is as high as the dots' run plus one step between dots.
        var step = lastY - firstY + ((float)sourceDots[1]!["Y"]! - firstY);
        // Rounds up: 7 entries over 3 dots give (7 + 2) / 3 = 3 blocks, the last holding one dot.
        var blocks = (entries + sourceDots.Count - 1) / sourceDots.Count;
        dots.Clear();
        elements.Clear();
        for (var block = 0; block < blocks; block++)
        {
            var shift = block * step;
            var firstEntry = block * sourceDots.Count;
            foreach (var dot in sourceDots.Take(Math.Min(sourceDots.Count, entries - firstEntry)))
            {
                dots.Add(Moved(dot!.AsObject(), shift));
            }

            foreach (var element in sourceElements)
            {
                var data = (string?)element["instantiatorDataAsJSON"];
                var levelId = LevelIdOf(data);
                var isDot = levelId is not null;
                // Drops dots beyond the end of a partial last block: with 7 entries and 3 dots a
                // block, LevelId 0 in block 2 becomes 6 and stays, while LevelId 1 would be 7 and
                // goes.
                if (isDot && firstEntry + levelId!.Value >= entries)
                {
                    continue;
                }

                if (block > 0 && !isDot && (string?)element["prefabName"] != "Water")
                {
                    continue;
                }

                var copy = Moved(element, shift);
                // Moved shifts only the position, so the edges must follow by the same amount.
                copy["bottomEdge"] = (float)element["bottomEdge"]! + shift;
                copy["topEdge"] = (float)element["topEdge"]! + shift;
                if (isDot)
                {
                    copy["instantiatorDataAsJSON"] = "{\"LevelId\":" + (firstEntry + levelId!.Value).ToString(CultureInfo.InvariantCulture) + "}";
                }

                elements.Add(copy);
            }
        }

        // Keeps the shipped margin above the last dot: a last dot at 200 in a height of 260 leaves
        // 60, so one at 400 gives 460. A map shorter than the shipped one keeps the shipped
        // height.
        var top = (float)dots[^1]!["Y"]! + (height - lastY);
        setup["totalContentSize"]!["Y"] = MathF.Max(height, top);
        setup["levelDots"] = entries;
    }

    /// <summary>
    /// Null marks an element that is no level dot: its data is missing, empty or lacks a LevelId.
    /// </summary>
    private static int? LevelIdOf(string? instantiatorData)
    {
        if (string.IsNullOrEmpty(instantiatorData))
        {
            return null;
        }

        using var document = JsonDocument.Parse(instantiatorData);
        return document.RootElement.TryGetProperty("LevelId", out var id) ? id.GetInt32() : null;
    }

    /// <summary>
    /// Works on a deep clone, leaving the source unshifted for the next block. Map elements carry Y
    /// inside position, dots carry it directly.
    /// </summary>
    private static JsonObject Moved(JsonObject source, float shift)
    {
        var copy = source.DeepClone().AsObject();
        var position = copy.ContainsKey("position") ? copy["position"]!.AsObject() : copy;
        position["Y"] = (float)position["Y"]! + shift;
        return copy;
    }
}
