using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools;

/// <summary>The level tool's command line: a report over the main levels (or given files), or one play told drag by drag.</summary>
internal static class Program
{
    private const string Usage = """
        usage:
          report [FILE...] [--levels A-B,C,...] [--seeds N] [--seed-base B] [--cores C] [--percentiles A,B,C] [--chart FILE.png] [--plays FILE.tsv] [--calibrate] [--full-frames] [--root DIR]
              plays every main level and gate quest (those numbered A to B, C..., a gate's quests with the level it follows, or the level files given)
              over seeds B..B+N-1 (1..20 by default) on C worker processes (every core by default) and prints the table;
              --chart draws the win rates, moves left and stars along the map into a PNG;
              --plays writes every play (entry, mode, seed, outcome, points, moves left, limit, points before the aftermath) as tab-separated lines;
              --calibrate writes the percentiles of the winning points as each level's 'stars:' line (lowered, for the levels the settings' 'stars' names, until sets drawn from the plays keep the star rules);
              --full-frames steps every component every frame, as the game does (the same plays, slower)
          play FILE [--seed N] [--hard] [--full-frames] [--root DIR]
              plays one level file (seed 7 by default; --hard: its hard move limit and goal) and prints each drag and the end state
        """;

    public static int Main(string[] args)
    {
        try
        {
            var options = Options.Parse(args);
            var root = options.Root ?? RepositoryRoot.Find();
            return options.Command switch
            {
                "report" => new ReportCommand(root, Console.Out, Console.Error).Run(options),
                "play" => PlayCommand.Run(root, options, Console.Out),
                _ => throw new UsageException("unknown command '" + options.Command + "'"),
            };
        }
        catch (UsageException bad)
        {
            Console.Error.WriteLine("level tool: " + bad.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        catch (Exception exception) when (exception is LevelToolException or InvalidLevelException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("level tool: " + exception.Message);
            return 1;
        }
    }
}

/// <summary>A command line the tool cannot follow.</summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>The parsed command line.</summary>
internal sealed record Options(string Command, IReadOnlyList<string> Files, int Seeds, int Seed, int[] Percentiles, bool Calibrate, string? Root)
{
    /// <summary>The play is of the level's hard variant.</summary>
    public bool Hard { get; init; }

    /// <summary>What the plays' frames step: only what the plays depend on, or every component as the game steps them.</summary>
    public BotFrames Frames { get; init; } = BotFrames.LogicOnly;

    /// <summary>The ranges of human numbers of the main levels the report plays; all when none is given.</summary>
    public IReadOnlyList<(int From, int To)>? Levels { get; init; }

    /// <summary>Whether a level's human number lies in one of the ranges picked; every number does when none was picked.</summary>
    public bool Picks(int number) => Levels is null || Levels.Any(r => number >= r.From && number <= r.To);

    /// <summary>The first seed the report plays; seeds run on from it.</summary>
    public int SeedBase { get; init; } = 1;

    /// <summary>How many processes the report plays on; one plays in this process.</summary>
    public int Cores { get; init; } = Environment.ProcessorCount;

    /// <summary>Where the report draws its chart; none draws no chart.</summary>
    public string? Chart { get; init; }

    /// <summary>Where the report writes every play as a tab-separated line; none writes none.</summary>
    public string? PlaysFile { get; init; }

    /// <summary>This process is a worker playing the jobs numbered from the first to the last and writing the results out.</summary>
    public (int First, int Last)? Worker { get; init; }

    /// <summary>This process is a worker that reads its shares from standard input, one "A-B" a line, until the input ends ("--worker -").</summary>
    public bool WorkerReadsShares { get; init; }

    /// <summary>The memory (MB) past which a worker reading its shares ends after its share, for a fresh one to go on.</summary>
    public int WorkerMemoryMb { get; init; } = PlayRunner.DefaultWorkerMemoryMb;

    /// <summary>This process plays for a report that started it.</summary>
    public bool IsWorker => Worker is not null || WorkerReadsShares;

    /// <summary>The command line as given, for the workers a report starts.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    public const int DefaultSeeds = 20;
    public const int DefaultSeed = 7;
    public static readonly int[] DefaultPercentiles = [25, 50, 75];

    public static Options Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0)
        {
            throw new UsageException("no command");
        }

        var files = new List<string>();
        int seeds = DefaultSeeds, seed = DefaultSeed;
        var percentiles = DefaultPercentiles;
        var calibrate = false;
        var hard = false;
        var frames = BotFrames.LogicOnly;
        int seedBase = 1, cores = Environment.ProcessorCount;
        string? chart = null;
        string? playsFile = null;
        (int, int)? worker = null;
        var workerReadsShares = false;
        var workerMemoryMb = PlayRunner.DefaultWorkerMemoryMb;
        List<(int, int)>? levels = null;
        string? root = null;
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--seeds":
                    seeds = Number(args, ++i, "--seeds", 1, 10_000);
                    break;
                case "--seed":
                    seed = Number(args, ++i, "--seed", int.MinValue, int.MaxValue);
                    break;
                case "--percentiles":
                    percentiles = PercentileList(Value(args, ++i, "--percentiles"));
                    break;
                case "--calibrate":
                    calibrate = true;
                    break;
                case "--seed-base":
                    seedBase = Number(args, ++i, "--seed-base", 1, int.MaxValue);
                    break;
                case "--cores":
                    cores = Number(args, ++i, "--cores", 1, 1024);
                    break;
                case "--chart":
                    chart = Path.GetFullPath(Value(args, ++i, "--chart"));
                    break;
                case "--plays":
                    playsFile = Path.GetFullPath(Value(args, ++i, "--plays"));
                    break;
                case "--worker-memory":
                    workerMemoryMb = Number(args, ++i, "--worker-memory", 1, 1 << 20);
                    break;
                case "--worker" when Value(args, i + 1, "--worker") == "-":
                    workerReadsShares = true;
                    i++;
                    break;
                case "--worker":
                    worker = WorkerShare(Value(args, ++i, "--worker"));
                    break;
                case "--hard":
                    hard = true;
                    break;
                case "--full-frames":
                    frames = BotFrames.Full;
                    break;
                case "--levels":
                    levels = [.. Value(args, ++i, "--levels").Split(',').Select(Range)];
                    break;
                case "--root":
                    root = Path.GetFullPath(Value(args, ++i, "--root"));
                    break;
                case var other when other.StartsWith("--", StringComparison.Ordinal):
                    throw new UsageException("unknown option '" + other + "'");
                default:
                    files.Add(args[i]);
                    break;
            }
        }

        var options = new Options(args[0], files, seeds, seed, percentiles, calibrate, root)
        {
            Hard = hard,
            Frames = frames,
            Levels = levels,
            SeedBase = seedBase,
            Cores = cores,
            Chart = chart,
            PlaysFile = playsFile,
            Worker = worker,
            WorkerReadsShares = workerReadsShares,
            WorkerMemoryMb = workerMemoryMb,
            Arguments = [.. args],
        };
        if (options.Command != "report" && (seedBase != 1 || chart is not null || playsFile is not null || worker is not null || workerReadsShares))
        {
            throw new UsageException("--seed-base, --chart, --plays and --worker are for the report");
        }

        if (chart is not null && !chart.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new UsageException("--chart writes a PNG file: give a name ending in .png");
        }

        if ((long)seedBase + seeds - 1 > int.MaxValue)
        {
            throw new UsageException("--seed-base and --seeds run past the largest seed");
        }

        if (levels is not null && (options.Command != "report" || files.Count > 0))
        {
            throw new UsageException("--levels picks main levels for the report; it takes no files");
        }

        if (hard && options.Command != "play")
        {
            throw new UsageException("--hard is for play; the report plays hard mode wherever a level has hard parameters");
        }

        if (options.Command == "play" && files.Count != 1)
        {
            throw new UsageException("play takes one level file");
        }

        if (options.Calibrate && files.Count > 0)
        {
            throw new UsageException("--calibrate writes the main levels' sources; it takes no files");
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, int i, string option) =>
        i < args.Count ? args[i] : throw new UsageException(option + " needs a value");

    private static int Number(IReadOnlyList<string> args, int i, string option, int min, int max) =>
        int.TryParse(Value(args, i, option), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new UsageException(option + " takes a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture));

    /// <summary>A worker's share as the report writes it: "A-B", the first and last job numbers.</summary>
    public static (int First, int Last) WorkerShare(string text)
    {
        var parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last) && last >= first
            ? (first, last)
            : throw new UsageException("--worker takes A-B, the first and last job numbers of the worker's share");
    }

    private static (int, int) Range(string text)
    {
        var parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var to) && from >= 1 && to >= from
            ? (from, to)
            : parts.Length == 1 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var single) && single >= 1
                ? (single, single)
                : throw new UsageException("--levels takes ranges of human numbers, like 61-100 or 12,45-47");
    }

    private static int[] PercentileList(string text)
    {
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) || values[i] is < 1 or > 100)
            {
                throw new UsageException("--percentiles takes three whole numbers from 1 to 100, like 25,50,75");
            }
        }

        if (values.Length != 3 || values[0] >= values[1] || values[1] >= values[2])
        {
            throw new UsageException("--percentiles takes three ascending percentiles, like 25,50,75");
        }

        return values;
    }
}

/// <summary>The repository the tool works in: the nearest folder above the working folder (or the program) holding Polliva.slnx.</summary>
internal static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new LevelToolException("No Polliva.slnx above " + Directory.GetCurrentDirectory() + ": run the tool inside the repository or give --root.");
    }

    public static string Content(string root) => Path.Combine(root, "content", "Resources");

    public static string MainSources(string root) => Path.Combine(root, "tools", "Polliva.ContentBuilder", "Levels", "Main");

    public static string QuestSources(string root) => Path.Combine(root, "tools", "Polliva.ContentBuilder", "Levels", "Quests");
}
