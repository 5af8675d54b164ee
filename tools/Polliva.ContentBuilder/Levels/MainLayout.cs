using System.Globalization;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// What the main database holds beyond each level's own file: where the gates stand, the release caps, where hard
/// parameters start to be validated and the looping range. Read from one hand-written file, Levels/Main.layout, in the
/// level sources' "key: value" lines; an error names the file and line.
/// </summary>
public sealed record MainLayout
{
    public const string FileName = "Main.layout";

    /// <summary>The human numbers of the main levels the gates follow, in map order; gate k (from 0) after the k-th.</summary>
    public required IReadOnlyList<int> GatesAfter { get; init; }

    /// <summary>Human numbers up to this one are open in the first week; the live level release opens the rest.</summary>
    public required int WeekOneMaxAvailableHumanLevel { get; init; }

    /// <summary>The highest human number this build can play.</summary>
    public required int MaxSupportedHumanLevel { get; init; }

    /// <summary>Every level from this human number on carries hard parameters, and the database asks them to be validated.</summary>
    public required int HardValidationFromHumanNumber { get; init; }

    public int LoopingStartIndex { get; init; }

    public int LoopingEndIndex { get; init; }

    public int GatesQuant { get; init; }

    private static readonly string[] SingleKeys = ["week-one-max-human-level", "max-supported-human-level", "hard-validation-from", "looping"];

    public static string SourcePath(string contentRoot) => Path.Combine(MainLevels.SourceDirectory(contentRoot), "..", FileName);

    public static MainLayout Read(string contentRoot)
    {
        var path = Path.GetFullPath(SourcePath(contentRoot));
        return File.Exists(path)
            ? Parse(FileName, File.ReadAllText(path))
            : throw new MainLevelFormatException(FileName, 0, "the main map's layout is missing (" + path + ")");
    }

    /// <exception cref="MainLevelFormatException">A line the layout does not know, a value out of range, or a key missing.</exception>
    public static MainLayout Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var gates = new List<int>();
        var values = new Dictionary<string, (int Line, int[] Numbers)>(StringComparer.Ordinal);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                throw new MainLevelFormatException(file, lineNumber, $"expected 'key: value', found '{line}'");
            }

            var key = line[..colon].Trim();
            var numbers = Numbers(file, lineNumber, key, line[(colon + 1)..]);
            if (key == "gate")
            {
                if (numbers.Length != 1 || numbers[0] < 1)
                {
                    throw new MainLevelFormatException(file, lineNumber, "'gate' is the human number of the main level the gate follows");
                }

                if (gates.Count > 0 && numbers[0] <= gates[^1])
                {
                    throw new MainLevelFormatException(file, lineNumber, $"the gate after level {numbers[0]} comes after the gate after level {gates[^1]}; gates are listed in map order");
                }

                gates.Add(numbers[0]);
                continue;
            }

            if (!SingleKeys.Contains(key))
            {
                throw new MainLevelFormatException(file, lineNumber, $"unknown key '{key}'");
            }

            if (values.ContainsKey(key))
            {
                throw new MainLevelFormatException(file, lineNumber, $"'{key}' is given twice");
            }

            var expected = key == "looping" ? 3 : 1;
            if (numbers.Length != expected)
            {
                throw new MainLevelFormatException(file, lineNumber, key == "looping"
                    ? "'looping' is the looping range's start and end index and the gates' offset"
                    : $"'{key}' is one whole number");
            }

            values[key] = (lineNumber, numbers);
        }

        int One(string key) => values.TryGetValue(key, out var v) ? v.Numbers[0] : throw new MainLevelFormatException(file, 0, $"the layout has no '{key}'");
        var weekOne = One("week-one-max-human-level");
        var supported = One("max-supported-human-level");
        if (weekOne < 1 || supported < weekOne)
        {
            throw new MainLevelFormatException(file, values["max-supported-human-level"].Line, $"the release caps are 1 or more and the supported maximum ({supported}) is not below the first week's ({weekOne})");
        }

        var looping = values.TryGetValue("looping", out var loop) ? loop.Numbers : [0, 0, 0];
        return new MainLayout
        {
            GatesAfter = gates,
            WeekOneMaxAvailableHumanLevel = weekOne,
            MaxSupportedHumanLevel = supported,
            HardValidationFromHumanNumber = Math.Max(1, One("hard-validation-from")),
            LoopingStartIndex = looping[0],
            LoopingEndIndex = looping[1],
            GatesQuant = looping[2],
        };
    }

    private static int[] Numbers(string file, int line, string key, string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                throw new MainLevelFormatException(file, line, $"'{key}' holds '{parts[i]}', not a whole number");
            }
        }

        return numbers.Length > 0 ? numbers : throw new MainLevelFormatException(file, line, $"'{key}' has no value");
    }
}
