using System.Globalization;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>The start-up runner's reading of a program's start marks: each mark's time since the launch, and the phases between them.</summary>
public static class StartupPhases
{
    public const string Main = "main";
    public const string FirstFrameEnds = "first-frame-ends";

    /// <summary>The columns <see cref="Of"/> fills, in order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "runtime start", "set-up", "window", "host and scene", "modules and content", "managers", "first screen",
        "JIT ms", "JIT methods", "stand-in started at", "exit after the frame",
    ];

    /// <summary>The marks in a program's standard error, by name, timed from <paramref name="launched"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp of this machine).</summary>
    /// <exception cref="FormatException">A mark line is malformed.</exception>
    public static Dictionary<string, Mark> Read(string standardError, long launched)
    {
        var marks = new Dictionary<string, Mark>(StringComparer.Ordinal);
        foreach (var line in standardError.Split('\n'))
        {
            if (!line.StartsWith(StartupTrace.LinePrefix, StringComparison.Ordinal))
            {
                continue;
            }

            var fields = line[StartupTrace.LinePrefix.Length..].TrimEnd('\r').Split(' ');
            if (fields.Length != 6)
            {
                throw new FormatException("A start mark line has not six fields: " + line);
            }

            var timestamp = long.Parse(fields[1], CultureInfo.InvariantCulture);
            var frequency = long.Parse(fields[2], CultureInfo.InvariantCulture);
            var at = (timestamp - launched) * 1000.0 / frequency;
            // The first of a name counts: the first frame, the first start.
            marks.TryAdd(fields[0], new Mark(at, double.Parse(fields[3], CultureInfo.InvariantCulture), long.Parse(fields[4], CultureInfo.InvariantCulture)));
        }

        return marks;
    }

    /// <summary>The phases of one start, in the order of <see cref="Names"/>; NaN where the start has no such phase.</summary>
    public static double[] Of(IReadOnlyDictionary<string, Mark> marks)
    {
        ArgumentNullException.ThrowIfNull(marks);
        double At(string name) => marks.TryGetValue(name, out var mark) ? mark.At : double.NaN;
        var setUpEnds = At("stand-in-begun");
        var window = At("window-open");
        var hostBegins = double.IsNaN(window) ? setUpEnds : window;
        var frameBegins = At("first-frame-begins");
        var modules = At("modules-built");
        var boot = At("boot-completed");
        var frameEnds = At(FirstFrameEnds);
        var jit = marks.TryGetValue(FirstFrameEnds, out var end) ? end : new Mark(double.NaN, double.NaN, 0);
        return
        [
            At(Main),
            setUpEnds - At(Main),
            window - setUpEnds,
            frameBegins - hostBegins,
            modules - frameBegins,
            boot - modules,
            frameEnds - boot,
            jit.JitMilliseconds,
            jit.JitMethods,
            At("stand-in-started"),
            At("exit") - frameEnds,
        ];
    }

    /// <summary>One mark: milliseconds since the launch, and the process's JIT time and compiled methods by then.</summary>
    public readonly record struct Mark(double At, double JitMilliseconds, long JitMethods);
}
