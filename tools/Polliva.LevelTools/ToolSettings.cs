using System.Globalization;
using System.Text.Json;

namespace Polliva.LevelTools;

/// <summary>A win-rate band: the least share of won plays a level must reach, and the most (100 unless capped).</summary>
internal sealed record WinRateBand(int MinPercent, int MaxPercent)
{
    public bool Holds(double winRate)
    {
        // Whole plays over whole seeds: compare in hundredths so 18/20 meets 90 exactly.
        var percent = Math.Round(winRate * 100, 6);
        return percent >= MinPercent && percent <= MaxPercent;
    }

    /// <summary>
    /// Whether a rate measured over <paramref name="plays"/> plays meets the band, or misses it by no more than
    /// <paramref name="sigmas"/> standard errors of a rate lying at the edge it passed (the sampling error of that
    /// many plays, so the allowance shrinks as plays grow), or misses it.
    /// </summary>
    public BandVerdict Judge(double winRate, int plays, double sigmas)
    {
        if (Holds(winRate))
        {
            return BandVerdict.Met;
        }

        // No wins, or no losses, is no rate near an edge: a level never won stays outside its band however few its plays.
        if (sigmas <= 0 || winRate <= 0 || winRate >= 1)
        {
            return BandVerdict.Missed;
        }

        var percent = winRate * 100;
        var edge = percent < MinPercent ? MinPercent : MaxPercent;
        return Math.Abs(percent - edge) <= AllowancePoints(edge, plays, sigmas) + 1e-6 ? BandVerdict.WithinAllowance : BandVerdict.Missed;
    }

    /// <summary>The allowance in points at an edge: that many standard errors of a rate of the edge's share over the plays.</summary>
    public static double AllowancePoints(int edgePercent, int plays, double sigmas)
    {
        if (plays <= 0 || sigmas <= 0)
        {
            return 0;
        }

        var p = edgePercent / 100.0;
        return sigmas * Math.Sqrt(p * (1 - p) / plays) * 100;
    }

    public override string ToString() => MaxPercent >= 100
        ? string.Create(CultureInfo.InvariantCulture, $">={MinPercent}%")
        : string.Create(CultureInfo.InvariantCulture, $"{MinPercent}-{MaxPercent}%");
}

/// <summary>
/// Calibration's check of its stars on sets drawn from its plays: each of <paramref name="Sets"/> sets of
/// <paramref name="SetSeeds"/> plays, drawn without putting back from one random source seeded with
/// <paramref name="Seed"/>, must keep the star rules, for the entries named (every entry where none are).
/// </summary>
internal sealed record StarSettings(int Sets, int SetSeeds, int Seed, IReadOnlySet<string>? Levels)
{
    public const string Every = "all";

    public bool Resamples(string label) => Levels is null || Levels.Contains(label);
}

/// <summary>How a measured rate answers to its band.</summary>
internal enum BandVerdict
{
    Met,

    /// <summary>Outside the band, but no farther than the rate's own sampling error allows.</summary>
    WithinAllowance,
    Missed,
}

/// <summary>
/// The tool's settings (settings.json beside the program): the normal-mode win-rate band of each stretch of human
/// numbers, the hard-mode band of a level marked hard, the band of gate quest levels, and the difficulty curve's rules.
/// </summary>
internal sealed class ToolSettings
{
    public const string FileName = "settings.json";

    private readonly List<(int From, int To, WinRateBand Band)> stretches;

    private ToolSettings(List<(int From, int To, WinRateBand Band)> stretches, WinRateBand hard, WinRateBand quest, CurveSettings? curve, VarietySettings? variety, StarSettings? stars, FamilySettings? family)
    {
        Family = family;
        Variety = variety;
        Stars = stars;
        this.stretches = stretches;
        HardLevelBand = hard;
        QuestBand = quest;
        Curve = curve;
    }

    /// <summary>The difficulty curve's rules; none when the settings have no 'curve' object, and then only the bands are checked.</summary>
    public CurveSettings? Curve { get; }

    /// <summary>
    /// The family the measured lines (bands, top-wins stars, the ramp) are judged as, with more seeds for a doubtful
    /// line; none when the settings have no 'family' object, and then each line is judged alone on the report's seeds.
    /// </summary>
    public FamilySettings? Family { get; }

    /// <summary>The variety rules over the whole set; none when the settings have no 'variety' object.</summary>
    public VarietySettings? Variety { get; }

    /// <summary>How calibration checks its stars on resampled sets of plays; none when the settings have no 'stars' object.</summary>
    public StarSettings? Stars { get; }

    /// <summary>The hard-mode band of a level the database marks hard.</summary>
    public WinRateBand HardLevelBand { get; }

    /// <summary>The normal-mode band of a gate's quest level.</summary>
    public WinRateBand QuestBand { get; }

    /// <summary>The settings the program ships with.</summary>
    public static ToolSettings Shipped() => Read(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <exception cref="LevelToolException">The file is missing or malformed; its path and the field are named.</exception>
    public static ToolSettings Read(string file)
    {
        if (!File.Exists(file))
        {
            throw new LevelToolException("The tool's settings '" + file + "' are missing.");
        }

        try
        {
            return Parse(File.ReadAllText(file), file);
        }
        catch (JsonException bad)
        {
            throw new LevelToolException("'" + file + "' is no valid JSON: " + bad.Message);
        }
    }

    /// <exception cref="LevelToolException">A field is missing or out of range, or the stretches overlap or leave a gap.</exception>
    public static ToolSettings Parse(string json, string file)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("winRateBands", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new LevelToolException("'" + file + "' has no 'winRateBands' list.");
        }

        var stretches = new List<(int, int, WinRateBand)>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var field = "winRateBands[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            var from = Int(item, "from", file, field, 1, 100_000);
            var to = Int(item, "to", file, field, from, 100_000);
            var expected = stretches.Count == 0 ? 1 : stretches[^1].Item2 + 1;
            if (from != expected)
            {
                throw new LevelToolException(string.Create(CultureInfo.InvariantCulture, $"'{file}' {field}.from is {from}; the stretches run on without gap or overlap from 1, so it is {expected}."));
            }

            stretches.Add((from, to, Band(item, file, field)));
            index++;
        }

        CurveSettings? curve = null;
        if (root.TryGetProperty("curve", out var c))
        {
            curve = new CurveSettings(Int(c, "easyFrom", file, "curve", 1, 100_000), Int(c, "easyUnusedPercent", file, "curve", 0, 100),
                Int(c, "rampStretch", file, "curve", 1, 100_000), Int(c, "lowPercent", file, "curve", 0, 100), Int(c, "lowRun", file, "curve", 1, 100_000),
                Int(c, "earlyLossPercent", file, "curve", 0, 100), Int(c, "topWinsPercent", file, "curve", 1, 100), Int(c, "topThreeStarPercent", file, "curve", 0, 100),
                c.TryGetProperty("starBuckets", out _) ? Int(c, "starBuckets", file, "curve", 1, 100) : CurveSettings.DefaultStarBuckets,
                c.TryGetProperty("starDropSigmas", out _) ? Number(c, "starDropSigmas", file, "curve", 0, 10) : CurveSettings.DefaultStarDropSigmas,
                c.TryGetProperty("allowanceSigmas", out _) ? Number(c, "allowanceSigmas", file, "curve", 0, 3) : 0,
                c.TryGetProperty("coinFlipUnusedPercent", out _) ? Int(c, "coinFlipUnusedPercent", file, "curve", 1, 100) : 0,
                c.TryGetProperty("coinFlipSharePercent", out _) ? Int(c, "coinFlipSharePercent", file, "curve", 1, 100) : 0);
        }

        VarietySettings? variety = null;
        if (root.TryGetProperty("variety", out var v))
        {
            variety = new VarietySettings(Int(v, "newFrom", file, "variety", 1, 100_000), Int(v, "newEvery", file, "variety", 1, 100_000), Int(v, "plainPercent", file, "variety", 0, 100),
                v.TryGetProperty("novelEvery", out _) ? Int(v, "novelEvery", file, "variety", 1, 100_000) : 0,
                v.TryGetProperty("plainQuests", out _) ? Int(v, "plainQuests", file, "variety", 0, 100_000) : -1);
        }

        StarSettings? stars = null;
        if (root.TryGetProperty("stars", out var st))
        {
            stars = new StarSettings(Int(st, "resampledSets", file, "stars", 1, 10_000), Int(st, "resampledSetSeeds", file, "stars", 1, 10_000),
                Int(st, "resampleSeed", file, "stars", int.MinValue, int.MaxValue), Labels(st, "resampledLevels", file, "stars"));
        }

        FamilySettings? family = null;
        if (root.TryGetProperty("family", out var f))
        {
            family = new FamilySettings(Number(f, "alpha", file, "family", 1e-6, 0.5), Int(f, "looks", file, "family", 1, 8),
                Number(f, "insideSigmas", file, "family", 0, 5), Number(f, "rampStepPercent", file, "family", 0, 50), Int(f, "rampLooks", file, "family", 1, 8));
        }

        return new ToolSettings(stretches, Band(Object(root, "hardLevelBand", file), file, "hardLevelBand"), Band(Object(root, "questBand", file), file, "questBand"), curve, variety, stars, family);
    }

    /// <summary>Entry labels as the report names them ("33", "gate 1 quest 3"), or "all" for every entry: null then.</summary>
    private static IReadOnlySet<string>? Labels(JsonElement item, string name, string file, string field)
    {
        if (item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() == StarSettings.Every)
        {
            return null;
        }

        var bad = string.Create(CultureInfo.InvariantCulture, $"'{file}' {field}.{name} is missing or neither \"{StarSettings.Every}\" nor a list of entry labels as the report names them, like \"33\" or \"gate 1 quest 3\", each once.");
        if (!item.TryGetProperty(name, out value) || value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0
            || value.EnumerateArray().Any(l => l.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(l.GetString())))
        {
            throw new LevelToolException(bad);
        }

        var labels = value.EnumerateArray().Select(l => l.GetString()!).ToList();
        return labels.Distinct(StringComparer.Ordinal).Count() == labels.Count ? labels.ToHashSet(StringComparer.Ordinal) : throw new LevelToolException(bad);
    }

    /// <summary>The normal-mode band of a main level by its human number; none past the last stretch.</summary>
    public WinRateBand? BandOf(int humanNumber)
    {
        foreach (var (from, to, band) in stretches)
        {
            if (humanNumber >= from && humanNumber <= to)
            {
                return band;
            }
        }

        return null;
    }

    private static WinRateBand Band(JsonElement item, string file, string field)
    {
        var min = Int(item, "minPercent", file, field, 0, 100);
        var max = item.TryGetProperty("maxPercent", out _) ? Int(item, "maxPercent", file, field, min, 100) : 100;
        return new WinRateBand(min, max);
    }

    private static JsonElement Object(JsonElement root, string name, string file) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Object ? value : throw new LevelToolException("'" + file + "' has no '" + name + "' object.");

    private static double Number(JsonElement item, string name, string file, string field, double min, double max) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var n) && n >= min && n <= max
            ? n
            : throw new LevelToolException(string.Create(CultureInfo.InvariantCulture, $"'{file}' {field}.{name} is missing or not a number from {min} to {max}."));

    private static int Int(JsonElement item, string name, string file, string field, int min, int max) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= min && n <= max
            ? n
            : throw new LevelToolException(string.Create(CultureInfo.InvariantCulture, $"'{file}' {field}.{name} is missing or not a whole number from {min} to {max}."));
}
