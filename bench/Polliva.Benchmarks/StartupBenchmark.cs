using System.Diagnostics;
using System.Globalization;

namespace Polliva.Benchmarks;

/// <summary>
/// Cold start of the desktop program to its first frame, beside a bare Raylib-cs window (bench/Polliva.BareWindow):
/// each process is started afresh, rounds interleave the programs, and the medians and the median ratio are
/// reported. Goals on the reference machine: windowed at most 1.5× the bare window, headless at most 200 ms.
/// Run under a virtual screen for the windowed runs:
/// <c>xvfb-run -a dotnet run -c Release --project bench/Polliva.Benchmarks -- startup [--runs N] [--no-build]</c>.
/// </summary>
public static class StartupBenchmark
{
    private const int DefaultRuns = 21;

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = DefaultRuns;
        var build = true;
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
                default:
                    Console.Error.WriteLine($"startup: unknown argument '{args[i]}'; usage: startup [--runs N] [--no-build]");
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
            var programs = new List<Candidate>
            {
                new("headless", ProgramPath(desktop, "Polliva.Desktop"), ["--headless", "--frames", "1", "--data", data]),
            };
            if (HasDisplay())
            {
                programs.Add(new Candidate("windowed", ProgramPath(desktop, "Polliva.Desktop"), ["--frames", "1", "--data", data]));
                programs.Add(new Candidate("bare window", ProgramPath(bare, "Polliva.BareWindow"), []));
            }
            else
            {
                Console.WriteLine("startup: no display, so only the headless start is measured (run under xvfb-run for the windowed ones)");
            }

            // One start each first: the data folder's first-run files and the disk cache are not what is measured.
            foreach (var program in programs)
            {
                program.Start();
            }

            for (var round = 0; round < runs; round++)
            {
                // Interleaved, in a rotating order, so drifts of the machine fall on every program alike.
                for (var k = 0; k < programs.Count; k++)
                {
                    programs[(round + k) % programs.Count].Measure();
                }
            }

            Report(programs, runs);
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

    private static void Report(List<Candidate> programs, int runs)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} interleaved starts of each, to the end of the first frame and exit:"));
        Console.WriteLine("| program | median ms | min ms | max ms |");
        Console.WriteLine("| --- | ---: | ---: | ---: |");
        foreach (var program in programs)
        {
            var times = program.Times;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {program.Name} | {Median(times):0.0} | {times.Min():0.0} | {times.Max():0.0} |"));
        }

        var headless = Median(programs[0].Times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless median: {headless:0.0} ms (goal: at most 200 ms)"));
        if (programs.Count == 3)
        {
            var windowed = programs[1].Times;
            var window = programs[2].Times;
            var ratios = windowed.Zip(window, (w, b) => w / b).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"windowed / bare window: median of the rounds' ratios {Median(ratios):0.00}×, ratio of the medians {Median(windowed) / Median(window):0.00}× (goal: at most 1.5×)"));
        }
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
        using var process = System.Diagnostics.Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "--nologo", "-v", "quiet"]))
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
        var path = Path.Combine(projectDirectory, "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(path) ? path : throw new InvalidOperationException($"{path} is missing; build it with -c Release or drop --no-build");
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

    /// <summary>One program and its command line, with the wall times of its measured starts.</summary>
    private sealed class Candidate(string name, string path, string[] arguments)
    {
        public string Name => name;

        public List<double> Times { get; } = [];

        public void Measure() => Times.Add(Start());

        public double Start()
        {
            var info = new ProcessStartInfo(path, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var watch = Stopwatch.StartNew();
            using var process = System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException("could not start " + path);
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            watch.Stop();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{name} exited with {process.ExitCode}: {error.Result}");
            }

            return watch.Elapsed.TotalMilliseconds;
        }
    }
}
