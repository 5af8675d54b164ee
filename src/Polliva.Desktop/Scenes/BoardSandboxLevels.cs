using System.Text.Json;
using Polliva.Engine;
using Polliva.Game.Board.Levels;

namespace Polliva.Desktop;

/// <summary>
/// The sandbox's level list: the entries of the sandbox list file in its order (name, file, level index, star
/// thresholds, description), then any other level file found in the sandbox folder. It stands in for the level
/// databases: the sandbox gives each level's address and thresholds from here.
/// </summary>
public sealed class BoardSandboxLevels
{
    /// <summary>The sandbox's levels under the resources root.</summary>
    public const string Folder = "Levels/Sandbox";

    public const string ListName = "SandboxLevels";

    private BoardSandboxLevels(IReadOnlyList<Entry> entries, string? problem)
    {
        Entries = entries;
        Problem = problem;
    }

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>What was wrong with the list file itself, if anything (the folder's files are still listed).</summary>
    public string? Problem { get; }

    public static string FolderPath => Path.Combine(Resources.RootPath, Folder);

    public static BoardSandboxLevels Find()
    {
        var entries = new List<Entry>();
        string? problem = null;
        var known = new HashSet<string>(StringComparer.Ordinal);
        var listPath = Path.Combine(FolderPath, ListName + ".json");
        if (File.Exists(listPath))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(listPath));
                foreach (var item in document.RootElement.GetProperty("levels").EnumerateArray())
                {
                    var name = item.GetProperty("name").GetString() ?? throw new InvalidDataException("a level without a name");
                    var path = item.GetProperty("path").GetString() ?? throw new InvalidDataException(name + " has no path");
                    var stars = item.TryGetProperty("starThresholds", out var given) ? given.EnumerateArray().Select(s => s.GetInt32()).ToArray() : [0, 0, 0];
                    var index = item.TryGetProperty("levelIndex", out var at) ? at.GetInt32() : entries.Count;
                    var description = item.TryGetProperty("description", out var text) ? text.GetString() ?? string.Empty : string.Empty;
                    entries.Add(new Entry(name, Path.Combine(Resources.RootPath, path + ".json"), index, stars, description));
                    known.Add(name);
                }
            }
            catch (Exception exception) when (exception is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or IOException)
            {
                problem = "The level list " + ListName + ".json cannot be read: " + exception.Message;
                entries.Clear();
                known.Clear();
            }
        }

        if (Directory.Exists(FolderPath))
        {
            foreach (var file in Directory.EnumerateFiles(FolderPath, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (name != ListName && known.Add(name))
                {
                    entries.Add(new Entry(name, file, entries.Count + 1, [0, 0, 0], "a level file of the sandbox folder"));
                }
            }
        }

        return new BoardSandboxLevels(entries, problem);
    }

    /// <summary>One level of the list.</summary>
    public sealed record Entry(string Name, string File, int LevelIndex, int[] StarThresholds, string Description)
    {
        /// <summary>Reads the level file; a broken one throws <see cref="InvalidLevelException"/> naming the level and the cell.</summary>
        public Polliva.Level Read() => LevelFileReader.ReadFile(File);
    }
}
