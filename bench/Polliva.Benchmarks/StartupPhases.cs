using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>The start-up runner's phases of one start, between the marks the program wrote (<see cref="StartupTraceLog"/>).</summary>
public static class StartupPhases
{
    public const string Main = "main";
    public const string FirstFrameEnds = StartupTrace.FirstFrameEnds;

    /// <summary>The columns <see cref="Of"/> fills, in order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "runtime start", "set-up", "window", "host and scene", "modules and content", "managers", "first screen",
        "JIT ms", "JIT methods", "main thread on a core", "main thread waiting for a core", "files read", "templates built", "bundles read", "stand-in started at", "exit after the frame",
    ];

    /// <summary>The phases of one start in milliseconds from <paramref name="launched"/>, in the order of <see cref="Names"/>; NaN where the start has no such phase.</summary>
    public static double[] Of(StartupTraceLog log, long launched)
    {
        ArgumentNullException.ThrowIfNull(log);
        double At(string name) => log.Marks.TryGetValue(name, out var mark) ? mark.MillisecondsSince(launched) : double.NaN;
        var setUpEnds = At("stand-in-begun");
        var window = At("window-open");
        // A window opened beside the boot is open at the first frame's draw: its phase is the main thread's wait there.
        var awaited = At("window-awaited");
        var beside = !double.IsNaN(awaited);
        var windowPhase = beside ? window - awaited : window - setUpEnds;
        var hostBegins = double.IsNaN(window) || beside ? setUpEnds : window;
        var frameBegins = At("first-frame-begins");
        // A boot in stages builds and registers only the title's modules by the first frame; one in a single step, all.
        var staged = log.Marks.ContainsKey("first-stage-built");
        var modules = At(staged ? "first-stage-built" : "modules-built");
        var boot = At(staged ? "first-stage-completed" : "boot-completed");
        var frameEnds = At(FirstFrameEnds);
        var hasEnd = log.Marks.TryGetValue(FirstFrameEnds, out var end);
        double Before(string kind) => hasEnd ? log.UsesBefore(FirstFrameEnds, kind).Count : double.NaN;
        return
        [
            At(Main),
            setUpEnds - At(Main),
            windowPhase,
            frameBegins - hostBegins,
            modules - frameBegins,
            boot - modules,
            frameEnds - boot - (beside ? windowPhase : 0),
            hasEnd ? end.JitMilliseconds : double.NaN,
            hasEnd ? end.JitMethods : double.NaN,
            hasEnd ? end.ThreadCpuMilliseconds : double.NaN,
            hasEnd ? end.ThreadWaitMilliseconds : double.NaN,
            Before(StartupTrace.ResourceRead),
            Before(StartupTrace.TemplateBuilt),
            Before(StartupTrace.BundleRead),
            At("stand-in-started"),
            At("exit") - frameEnds,
        ];
    }
}
