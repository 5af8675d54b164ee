using System.CommandLine;
using System.Globalization;
using Polliva.CommandLine;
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
          --help, report --help, play --help
              list every option with what it does
        """;

    public static int Main(string[] args)
    {
        try
        {
            var options = Options.Parse(args);
            if (options.Help is { } help)
            {
                Console.Out.Write(help);
                return 0;
            }

            var root = options.Root ?? RepositoryRoot.Find();
            return options.Command switch
            {
                // On a terminal the plays' count is one line told again as it grows; a log gets the count's steps.
                "report" => new ReportCommand(root, Console.Out, Console.Error, terminal: !Console.IsErrorRedirected).Run(options),
                _ => PlayCommand.Run(root, options, Console.Out),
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
internal sealed class UsageException(string message) : ArgumentException(message);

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

    /// <summary>The options' list, when the command line asked for it (--help) instead of a command.</summary>
    public string? Help { get; init; }

    public const int DefaultSeeds = 20;
    public const int DefaultSeed = 7;
    public static readonly int[] DefaultPercentiles = [25, 50, 75];

    /// <summary>The worker's share that says it reads its shares from standard input.</summary>
    private const string WorkerSharesFromInput = "-";

    public static Options Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var line = new CommandLine();
        var parsed = line.Tool.Parse(args, CommandLines.Parsing);
        if (CommandLines.HelpText(parsed, line.Help) is { } help)
        {
            return new Options("help", [], DefaultSeeds, DefaultSeed, DefaultPercentiles, false, null) { Help = help };
        }

        var command = parsed.CommandResult.Command;
        if (command == line.Tool)
        {
            throw new UsageException(args.Count == 0 ? "no command" : "unknown command '" + args[0] + "'");
        }

        var files = parsed.GetValue(command == line.Report ? line.ReportFiles : line.PlayFiles) ?? [];
        // An option the command does not know reaches its files: one of the other command's is named as such.
        if (files.FirstOrDefault(f => f.StartsWith("--", StringComparison.Ordinal)) is { } stray)
        {
            var name = stray.Split('=', 2)[0];
            throw new UsageException(CommandLine.OtherCommands.GetValueOrDefault((command.Name, name)) ?? "unknown option '" + stray + "'");
        }

        if (CommandLines.FirstError(parsed, option => option + " needs a value") is { } error)
        {
            throw new UsageException(error);
        }

        var seeds = parsed.GetValue(line.Seeds);
        var seed = parsed.GetValue(line.Seed);
        var percentiles = parsed.GetResult(line.Percentiles) is null ? DefaultPercentiles : parsed.GetValue(line.Percentiles)!;
        var calibrate = parsed.GetValue(line.Calibrate);
        var hard = parsed.GetValue(line.Hard);
        var frames = parsed.GetValue(line.FullFrames) ? BotFrames.Full : BotFrames.LogicOnly;
        var seedBase = parsed.GetValue(line.SeedBase);
        var cores = parsed.GetValue(line.Cores);
        var chart = parsed.GetValue(line.Chart);
        var playsFile = parsed.GetValue(line.Plays);
        var worker = parsed.GetValue(line.Worker);
        var workerMemoryMb = parsed.GetValue(line.WorkerMemory);
        var levels = parsed.GetResult(line.Levels) is null ? null : parsed.GetValue(line.Levels);
        var root = parsed.GetValue(line.Root);

        var options = new Options(command.Name, files, seeds, seed, percentiles, calibrate, root)
        {
            Hard = hard,
            Frames = frames,
            Levels = levels,
            SeedBase = seedBase,
            Cores = cores,
            Chart = chart,
            PlaysFile = playsFile,
            Worker = worker is { } share && share != WorkerSharesFromInput ? WorkerShare(share) : null,
            WorkerReadsShares = worker == WorkerSharesFromInput,
            WorkerMemoryMb = workerMemoryMb,
            Arguments = [.. args],
        };
        if (chart is not null && !chart.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new UsageException("--chart writes a PNG file: give a name ending in .png");
        }

        if ((long)seedBase + seeds - 1 > int.MaxValue)
        {
            throw new UsageException("--seed-base and --seeds run past the largest seed");
        }

        if (levels is not null && files.Length > 0)
        {
            throw new UsageException("--levels picks main levels for the report; it takes no files");
        }

        if (command == line.Play && files.Length != 1)
        {
            throw new UsageException("play takes one level file");
        }

        if (options.Calibrate && files.Length > 0)
        {
            throw new UsageException("--calibrate writes the main levels' sources; it takes no files");
        }

        return options;
    }

    /// <summary>A worker's share as the report writes it: "A-B", the first and last job numbers.</summary>
    public static (int First, int Last) WorkerShare(string text)
    {
        var parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last) && last >= first
            ? (first, last)
            : throw new UsageException("--worker takes A-B, the first and last job numbers of the worker's share");
    }
}

/// <summary>The level tool's commands and options as the parser knows them; each value is checked in the tool's own words.</summary>
file sealed class CommandLine
{
    private const string ForTheReport = "--seed-base, --chart, --plays and --worker are for the report";

    /// <summary>What an option of one command given to the other is told: (command, option) to the line.</summary>
    public static readonly Dictionary<(string Command, string Option), string> OtherCommands = new()
    {
        [("play", "--seed-base")] = ForTheReport,
        [("play", "--chart")] = ForTheReport,
        [("play", "--plays")] = ForTheReport,
        [("play", "--worker")] = ForTheReport,
        [("play", "--worker-memory")] = ForTheReport,
        [("play", "--seeds")] = "--seeds, --cores and --percentiles are for the report; play plays one seed (--seed)",
        [("play", "--cores")] = "--seeds, --cores and --percentiles are for the report; play plays one seed (--seed)",
        [("play", "--percentiles")] = "--seeds, --cores and --percentiles are for the report; play plays one seed (--seed)",
        [("play", "--calibrate")] = "--calibrate writes the main levels' sources; it takes no files",
        [("play", "--levels")] = "--levels picks main levels for the report; it takes no files",
        [("report", "--hard")] = "--hard is for play; the report plays hard mode wherever a level has hard parameters",
        [("report", "--seed")] = "--seed is for play; the report plays the seeds --seed-base and --seeds give",
    };

    public readonly Option<bool> Help = CommandLines.Help();
    public readonly Option<int> Seeds = Number("--seeds", "N", "seeds each level is played with, from the first", 1, 10_000, Options.DefaultSeeds);
    public readonly Option<int> SeedBase = Number("--seed-base", "B", "the first seed", 1, int.MaxValue, 1);
    public readonly Option<int> Cores = Number("--cores", "C", "worker processes at a time (every core by default; 1 plays in this process)", 1, 1024, Environment.ProcessorCount);
    public readonly Option<int[]> Percentiles = Valued("--percentiles", "A,B,C", "the percentiles of the wins' points the table and --calibrate place the stars at (25,50,75 by default)", PercentileList);
    public readonly Option<(int From, int To)[]> Levels = Valued("--levels", "A-B,C,...", "only the main levels numbered so (a gate's quests come with the level they follow)", text => text.Split(',').Select(Range).ToArray());
    public readonly Option<string> Chart = Valued("--chart", "FILE.png", "draw the win rates, moves left and stars along the map into a PNG", Path.GetFullPath);
    public readonly Option<string> Plays = Valued("--plays", "FILE.tsv", "write every play (entry, mode, seed, outcome, points, moves left, limit, points before the aftermath) as tab-separated lines", Path.GetFullPath);
    public readonly Option<bool> Calibrate = new("--calibrate") { Description = "write the percentiles of the winning points as each main level's 'stars:' line (lowered where the settings' 'stars' ask, until sets drawn from the plays keep the star rules)" };
    public readonly Option<string> Worker = Valued("--worker", "A-B|-", "(the report's own workers) play the jobs A to B, or the shares read from standard input", text => text == "-" ? text : ShareText(text));
    public readonly Option<int> WorkerMemory = Number("--worker-memory", "MB", "(the report's own workers) the memory past which a worker reading its shares ends after its share", 1, 1 << 20, PlayRunner.DefaultWorkerMemoryMb);
    public readonly Option<int> Seed = Number("--seed", "N", "the seed of the play", int.MinValue, int.MaxValue, Options.DefaultSeed);
    public readonly Option<bool> Hard = new("--hard") { Description = "play the level's hard move limit and goal" };
    public readonly Option<bool> FullFrames = new("--full-frames") { Description = "step every component every frame, as the game does (the same plays, slower)" };
    public readonly Option<string> Root = Valued("--root", "DIR", "the repository (by default the nearest folder above holding Polliva.slnx)", Path.GetFullPath);
    public readonly Argument<string[]> ReportFiles = new("FILE") { Arity = ArgumentArity.ZeroOrMore, Description = "level files to play instead of the main level database" };
    public readonly Argument<string[]> PlayFiles = new("FILE") { Arity = ArgumentArity.ZeroOrMore, Description = "the level file (a level, or a stage group) to play" };
    public readonly Command Report;
    public readonly Command Play;
    public readonly Command Tool;

    public CommandLine()
    {
        Report = new Command("report", "play every main level and gate quest (or the level files given) over the seeds and print the table and the set's rules")
        {
            ReportFiles, Levels, Seeds, SeedBase, Cores, Percentiles, Chart, Plays, Calibrate, FullFrames, Root, Worker, WorkerMemory,
        };
        Play = new Command("play", "play one level file and print each drag and the end state") { PlayFiles, Seed, Hard, FullFrames, Root };
        Tool = new Command("Polliva.LevelTools", "The level tool: plays the levels with a greedy bot.") { Help, Report, Play };
    }

    private static Option<T> Valued<T>(string name, string valueName, string description, Func<string, T> read) =>
        CommandLines.Valued(name, valueName, description, name + " needs a value", read);

    private static Option<int> Number(string name, string valueName, string description, int min, int max, int byDefault)
    {
        var option = Valued(name, valueName, description, text =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
                ? n
                : throw new ArgumentException(name + " takes a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture)));
        option.DefaultValueFactory = _ => byDefault;
        return option;
    }

    private static string ShareText(string text)
    {
        Options.WorkerShare(text);
        return text;
    }

    private static (int From, int To) Range(string text)
    {
        var parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var to) && from >= 1 && to >= from
            ? (from, to)
            : parts.Length == 1 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var single) && single >= 1
                ? (single, single)
                : throw new ArgumentException("--levels takes ranges of human numbers, like 61-100 or 12,45-47");
    }

    private static int[] PercentileList(string text)
    {
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) || values[i] is < 1 or > 100)
            {
                throw new ArgumentException("--percentiles takes three whole numbers from 1 to 100, like 25,50,75");
            }
        }

        if (values.Length != 3 || values[0] >= values[1] || values[1] >= values[2])
        {
            throw new ArgumentException("--percentiles takes three ascending percentiles, like 25,50,75");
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
