using System.Diagnostics;
using System.Globalization;

namespace Polliva.Benchmarks;

/// <summary>
/// Cold start of the desktop program to the end of its first frame, beside a bare Raylib-cs window
/// (bench/Polliva.BareWindow): each process is started afresh, rounds interleave the programs, and the medians and
/// the median ratio are reported, with each phase of the start read from the programs' own marks (see
/// <see cref="Polliva.Engine.StartupTrace"/>). Goals on the reference machine: windowed at most 1.5× the bare window,
/// headless at most 200 ms with the in-process stand-in and 150 ms with --backend, Play ready within 1 s windowed
/// with no title frame over 16.7 ms. <c>--guard R</c> fails the run
/// when the windowed median is above R times the bare window's in each of three sets of starts (CI uses a coarse 3×).
/// Run under a virtual screen for the windowed runs:
/// <c>xvfb-run -a dotnet run -c Release --project bench/Polliva.Benchmarks -- startup [--runs N] [--no-build] [--guard R]</c>.
/// </summary>
public static class StartupBenchmark
{
    private const int DefaultRuns = 21;

    private const int GuardSets = 3;

    // A start that never gets to Play ready still ends, after this many frames, and is reported as such.
    private const string PlayReadyFrames = "1800";

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = DefaultRuns;
        var build = true;
        double? guard = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Count && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0:
                    runs = n;
                    i++;
                    break;
                case "--no-build":
                    build = false;
                    break;
                case "--guard" when i + 1 < args.Count && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var bound) && bound > 0:
                    guard = bound;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"startup: unknown argument '{args[i]}'; usage: startup [--runs N] [--no-build] [--guard RATIO]");
                    return 2;
            }
        }

        var root = FindRepositoryRoot();
        var desktop = Path.Combine(root, "src", "Polliva.Desktop");
        var bare = Path.Combine(root, "bench", "Polliva.BareWindow");
        if (build && !(Build(desktop) && Build(bare)))
        {
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("polliva-startup-").FullName;
        try
        {
            // A data folder for each start, each a returning player of its own: in one folder each would find the
            // sign-in's addresses and the start-up profile of another kind of start, and write them again.
            string DataOf(string mode) => Directory.CreateDirectory(Path.Combine(data, mode)).FullName;
            var game = ProgramPath(desktop, "Polliva.Desktop");

            // A start timed to its first frame, from a returning player's folder of its own.
            Candidate Returning(string name, string[] options, string mode)
            {
                var folder = DataOf(mode);
                return new Candidate(name, game, [.. options, "--frames", "1", "--data", folder], returningTo: folder);
            }

            var programs = new List<Candidate>
            {
                Returning("headless", ["--headless"], "headless"),
                Returning("headless --backend", ["--headless", "--backend", ClosedLoopbackAddress()], "backend"),
            };
            var hasWindow = HasDisplay();
            if (hasWindow)
            {
                programs.Add(Returning("windowed", [], "windowed"));
                programs.Add(new Candidate("bare window", ProgramPath(bare, "Polliva.BareWindow"), []));
            }

            // Play ready: the same starts run on until the title would take a press on Play and start the game, then end.
            programs.Add(new Candidate("headless, to Play ready", game, ["--headless", "--frames", PlayReadyFrames, "--data", DataOf("headless-play")], toPlayReady: true));
            if (hasWindow)
            {
                programs.Add(new Candidate("windowed, to Play ready", game, ["--frames", PlayReadyFrames, "--data", DataOf("windowed-play")], toPlayReady: true));
            }
            else
            {
                Console.WriteLine("startup: no display, so only the headless start is measured (run under xvfb-run for the windowed ones)");
            }

            // One start each first: the data folder's first-run files and the disk cache are not what is measured.
            foreach (var program in programs)
            {
                program.Prepare();
            }

            if (guard is not null && !hasWindow)
            {
                Console.Error.WriteLine("startup: --guard needs a display for the windowed start and the bare window");
                return 1;
            }

            // A set over the guard is measured afresh, up to GuardSets in all, and the run fails only when every set is
            // over: a burst of load elsewhere lifts one set, a slower start lifts them all.
            var sets = new List<double>();
            for (var set = 1; ; set++)
            {
                foreach (var program in programs)
                {
                    program.Clear();
                }

                for (var round = 0; round < runs; round++)
                {
                    // Interleaved, in a rotating order, so drifts of the machine fall on every program alike.
                    for (var k = 0; k < programs.Count; k++)
                    {
                        programs[(round + k) % programs.Count].Measure();
                    }
                }

                var ratio = Report(programs, runs, hasWindow);
                if (ratio is { } value)
                {
                    sets.Add(value);
                }

                if (guard is not { } limit || ratio is not { } measured)
                {
                    break;
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: the guard's sets so far (windowed / bare window, ratio of the medians; bound {limit:0.##}×): ") + SetList(sets));
                if (measured <= limit)
                {
                    break;
                }

                if (set == GuardSets)
                {
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: the windowed start took {measured:0.00}× the bare window's (ratio of the medians) in each of {GuardSets} sets, above the guard's {limit:0.##}×: ") + SetList(sets));
                    return 1;
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: set {set} of {GuardSets} gave {measured:0.00}×, above the guard's {limit:0.##}×; measuring again"));
            }

            return 0;
        }
        catch (InvalidOperationException exception)
        {
            Console.Error.WriteLine("startup: " + exception.Message);
            return 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string SetList(List<double> sets) =>
        string.Join(", ", sets.Select((ratio, i) => string.Create(CultureInfo.InvariantCulture, $"set {i + 1}: {ratio:0.00}×")));

    /// <returns>The windowed start's median over the bare window's; null without a display.</returns>
    private static double? Report(List<Candidate> programs, int runs, bool hasWindow)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} interleaved starts of each; load average {LoadAverage()}"));
        Console.WriteLine("| program | first frame ended, median ms | min ms | max ms | process exit, median ms |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: |");
        foreach (var program in programs.Where(p => !p.ToPlayReady))
        {
            var times = program.FirstFrames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {program.Name} | {Median(times):0.0} | {times.Min():0.0} | {times.Max():0.0} | {Median(program.Exits):0.0} |"));
        }

        Console.WriteLine();
        Console.WriteLine("Play ready (a press on the title's Play would start the game), from the launch; the title's frames are those after the first, up to Play ready, each frame's own work without the wait for the display:");
        Console.WriteLine("| program | first frame ended, median ms | Play ready, median ms | min ms | max ms | longest title frame, median ms | max ms | title frames over 16.7 ms, median |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var program in programs.Where(p => p.ToPlayReady))
        {
            var ready = program.PlayReadies;
            if (ready.Count == 0)
            {
                Console.WriteLine($"| {program.Name} | {Median(program.FirstFrames):0.0} | never | | | | | |");
                continue;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {program.Name} | {Median(program.FirstFrames):0.0} | {Median(ready):0.0} | {ready.Min():0.0} | {ready.Max():0.0} | {Median(program.LongestTitleFrames):0.0} | {program.LongestTitleFrames.Max():0.0} | {Median(program.SlowTitleFrames):0} |"));
        }

        Console.WriteLine();
        Console.WriteLine("Phases, medians in ms from each program's marks (JIT: compile time and methods of all threads by the first frame's end; the main thread's time on a core and ready but waiting for one, by then, where the system counts them (the wait is what the machine's load added); files, templates, bundles: those the main thread read or built by then):");
        Console.WriteLine("| program | " + string.Join(" | ", StartupPhases.Names) + " |");
        Console.WriteLine("| --- |" + string.Concat(Enumerable.Repeat(" ---: |", StartupPhases.Names.Count)));
        foreach (var program in programs.Where(p => p.Phases.Count > 0 && !p.ToPlayReady))
        {
            var medians = Enumerable.Range(0, StartupPhases.Names.Count)
                .Select(i => program.Phases.Select(p => p[i]).Where(v => !double.IsNaN(v)).ToList())
                .Select(values => values.Count == 0 ? "" : Median(values).ToString("0.0", CultureInfo.InvariantCulture));
            Console.WriteLine($"| {program.Name} | " + string.Join(" | ", medians) + " |");
        }

        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless median: {Median(programs[0].FirstFrames):0.0} ms (goal: at most 200 ms); with --backend: {Median(programs[1].FirstFrames):0.0} ms (goal: at most 150 ms)"));
        if (!hasWindow)
        {
            return null;
        }

        var windowed = programs[2].FirstFrames;
        var window = programs[3].FirstFrames;
        var ratio = Median(windowed) / Median(window);
        var roundsRatio = Median(windowed.Zip(window, (w, b) => w / b).ToList());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"windowed / bare window: ratio of the medians {ratio:0.00}×, median of the rounds' ratios {roundsRatio:0.00}× (windowed {Median(windowed):0.0} ms, bare window {Median(window):0.0} ms; goal: at most 1.5×)"));
        return ratio;
    }

    private static string LoadAverage()
    {
        try
        {
            return OperatingSystem.IsLinux() ? string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    // A loopback port nothing listens on: the --backend start's requests fail at once, as with a backend that is down.
    private static string ClosedLoopbackAddress()
    {
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        return "http://127.0.0.1:" + ((System.Net.IPEndPoint)socket.LocalEndPoint!).Port.ToString(CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static bool Build(string project)
    {
        using var process = System.Diagnostics.Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-p:PollivaPlayerBuild=true", "--nologo", "-v", "quiet"]))
            ?? throw new InvalidOperationException("could not start dotnet build");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"startup: building {project} failed");
        }

        return process.ExitCode == 0;
    }

    private static string ProgramPath(string projectDirectory, string name)
    {
        // The player's build (self-contained, one composite image), which is what a player starts.
        var path = Path.Combine(projectDirectory, "bin", "Release", "net10.0", "player", OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(path) ? path : throw new InvalidOperationException($"{path} is missing; build it with -c Release -p:PollivaPlayerBuild=true or drop --no-build");
    }

    private static string FindRepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Polliva.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new InvalidOperationException("the repository root (Polliva.slnx) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>One program and its command line, with the times of its measured starts.</summary>
    /// <param name="returningTo">
    /// The data folder of a start that ends after its first frame, so before its boot has finished: each such start
    /// would leave a session that did not finish booting, and the next would take the path that drops the stored
    /// configuration. Each timed start begins instead from the folder as a first start left it after running on to
    /// Play ready, a returning player's.
    /// </param>
    private sealed class Candidate(string name, string path, string[] arguments, bool toPlayReady = false, string? returningTo = null)
    {
        private const double FrameBudgetMilliseconds = 1000.0 / 60;

        private string? returningCopy;

        public string Name => name;

        /// <summary>Whether this start runs on to Play ready and ends there.</summary>
        public bool ToPlayReady => toPlayReady;

        /// <summary>From the launch to Play ready, for the starts that got there.</summary>
        public List<double> PlayReadies { get; } = [];

        public List<double> LongestTitleFrames { get; } = [];

        public List<double> SlowTitleFrames { get; } = [];

        /// <summary>From the launch to the end of the first frame, by the program's mark (or its exit where it has none).</summary>
        public List<double> FirstFrames { get; } = [];

        public List<double> Exits { get; } = [];

        public List<double[]> Phases { get; } = [];

        public void Clear()
        {
            FirstFrames.Clear();
            Exits.Clear();
            Phases.Clear();
            PlayReadies.Clear();
            LongestTitleFrames.Clear();
            SlowTitleFrames.Clear();
        }

        /// <summary>The untimed first start; a start that ends after its first frame runs on to Play ready here, and its folder is kept.</summary>
        public void Prepare()
        {
            if (returningTo is null)
            {
                Start();
                return;
            }

            var untilBooted = arguments.ToArray();
            var frames = Array.IndexOf(untilBooted, "--frames");
            if (frames < 0 || frames + 1 >= untilBooted.Length)
            {
                throw new InvalidOperationException(name + ": a start from a returning player's folder needs --frames");
            }

            untilBooted[frames + 1] = PlayReadyFrames;
            var (_, log, _) = Start(untilBooted, quitAtPlayReady: true);
            if (!log.Marks.ContainsKey(Polliva.Engine.StartupTrace.PlayReady))
            {
                throw new InvalidOperationException(name + ": the first start did not reach Play ready, so its folder is not a returning player's");
            }

            returningCopy = returningTo.TrimEnd(Path.DirectorySeparatorChar) + ".returning";
            CopyFolder(returningTo, returningCopy);
        }

        public void Measure()
        {
            if (returningCopy is not null)
            {
                Directory.Delete(returningTo!, recursive: true);
                CopyFolder(returningCopy, returningTo!);
            }

            var (exit, log, launched) = Start();
            Exits.Add(exit);
            FirstFrames.Add(log.Marks.TryGetValue(StartupPhases.FirstFrameEnds, out var end) ? end.MillisecondsSince(launched) : exit);
            if (log.Marks.ContainsKey(StartupPhases.Main))
            {
                Phases.Add(StartupPhases.Of(log, launched));
            }

            if (toPlayReady && log.Marks.TryGetValue(Polliva.Engine.StartupTrace.PlayReady, out var ready))
            {
                PlayReadies.Add(ready.MillisecondsSince(launched));
                var title = log.Uses.Where(use => use.Kind == Polliva.Engine.StartupTrace.FrameWork).Skip(1)
                    .Select(use => double.Parse(use.Name, CultureInfo.InvariantCulture)).ToList();
                LongestTitleFrames.Add(title.Count == 0 ? 0 : title.Max());
                SlowTitleFrames.Add(title.Count(ms => ms > FrameBudgetMilliseconds));
            }
        }

        private static void CopyFolder(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
        }

        public (double Exit, Polliva.Engine.StartupTraceLog Log, long Launched) Start() => Start(arguments, toPlayReady);

        private (double Exit, Polliva.Engine.StartupTraceLog Log, long Launched) Start(string[] args, bool quitAtPlayReady)
        {
            var info = new ProcessStartInfo(path, args)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.Environment[Polliva.Engine.StartupTrace.EnvironmentVariable] = quitAtPlayReady ? Polliva.Engine.StartupTrace.QuitAtPlayReadyValue : "1";
            var launched = Stopwatch.GetTimestamp();
            using var process = System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException("could not start " + path);
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var exit = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{name} exited with {process.ExitCode}: {error.Result}");
            }

            return (exit, Polliva.Engine.StartupTraceLog.Parse(error.Result), launched);
        }
    }
}
