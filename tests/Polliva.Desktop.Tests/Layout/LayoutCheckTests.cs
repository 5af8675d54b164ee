using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Polliva.Desktop.Tests.Scenes;

namespace Polliva.Desktop.Tests.Layout;

/// <summary>
/// Every check scene's every step, in a portrait and a landscape window, through the real program with `--layout`:
/// each step's view is checked on its drawn frame for overlapping tap areas, buttons that answer nothing, texts out of
/// their label, panel, list or screen or shrunk past reading, contrast below 3:1 and two modal popups at once. A step
/// of a scene's own that fails fails the part. A finding fails the test unless the committed baseline lists it; baseline lines no longer found are printed so the
/// baseline can shrink. With POLLIVA_REWRITE_LAYOUT_BASELINE=1 the findings of the run replace the baseline.
/// Each window orientation is a part of its own, which CI runs as a process of its own beside the other. A part fails
/// on its own new findings; the lines no longer found, and the rewrite, take both parts' steps: they come when both
/// parts run in one process (a rewrite runs the other part's scenes first if it has to).
/// </summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(LayoutCheckTests))]
public sealed class LayoutCheckTests(Xunit.Abstractions.ITestOutputHelper output, LayoutCheckTests.Checked done) : IClassFixture<LayoutCheckTests.Checked>
{
    /// <summary>Set to 1 to write this run's findings over the committed baseline instead of comparing.</summary>
    public const string RewriteVariable = "POLLIVA_REWRITE_LAYOUT_BASELINE";

    private const string RewriteCommand =
        RewriteVariable + "=1 xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet test tests/Polliva.Desktop.Tests -c Release --filter \"FullyQualifiedName~LayoutCheckTests.Every\"";

    /// <summary>The window orientations a part starts its scenes in (a scene may turn the window on the way).</summary>
    internal static readonly string[] Orientations = ["portrait", "landscape"];

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(25);

    // The scenes that open every view alone: a hundred steps and more each.
    private static readonly HashSet<string> LongRuns = [ViewTemplatesCheckScene.FirstHalf, ViewTemplatesCheckScene.SecondHalf];

    internal static string BaselinePath => RepositoryFiles.PathOf("tests", "Polliva.Desktop.Tests", "Layout", "layout-baseline.txt");

    public static TheoryData<string> Parts()
    {
        var data = new TheoryData<string>();
        foreach (var orientation in Orientations)
        {
            data.Add(orientation);
        }

        return data;
    }

    /// <summary>A part's runs: every scene of the catalogue once, the longest first, so none is left to run alone at the end.</summary>
    internal static List<string> Scenes() =>
        [.. CheckSceneCatalogue.Scenes.Select(e => e.Name).OrderBy(scene => LongRuns.Contains(scene) ? 0 : 1).ThenBy(scene => scene, StringComparer.Ordinal)];

    [TheoryWithDisplay]
    [MemberData(nameof(Parts))]
    public async Task Every_scene_step_holds_its_layout_in(string orientation)
    {
        var rewrite = Environment.GetEnvironmentVariable(RewriteVariable) == "1";
        // A rewrite needs every part's findings, so its first part checks them all.
        foreach (var part in rewrite ? Orientations : [orientation])
        {
            if (!done.Steps.ContainsKey(part))
            {
                done.Steps[part] = await Check(part);
            }
        }

        var steps = done.Steps[orientation];
        var whole = Orientations.All(done.Steps.ContainsKey);
        var all = whole ? Orientations.SelectMany(part => done.Steps[part]).ToList() : steps;
        if (rewrite)
        {
            var found = LayoutBaseline.Keys(all);
            File.WriteAllText(BaselinePath, LayoutBaseline.Write(found));
            output.WriteLine($"Baseline rewritten with {found.Count} findings: {BaselinePath}");
        }

        var baseline = LayoutBaseline.Read(File.ReadAllText(BaselinePath));
        var report = LayoutBaseline.Report(steps, baseline, whole ? all : null);
        output.WriteLine(report.Summary);
        Assert.True(report.New.Count == 0,
            $"{report.New.Count} layout finding(s) not in {BaselinePath}:\n{string.Join('\n', report.New)}\n" +
            $"Mend them; a finding that is meant goes into the baseline with\n    {RewriteCommand}\n\n{report.Summary}");
    }

    /// <summary>Every scene's steps started in <paramref name="orientation"/>; fails on a run that did not end well or
    /// a scene not checked exactly once.</summary>
    private async Task<List<LayoutStep>> Check(string orientation)
    {
        var work = Path.Combine(Path.GetTempPath(), "polliva-layout", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var runs = Scenes();
        var took = new List<(string Run, TimeSpan Time)>();
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        var steps = new List<(string Run, LayoutStep Step)>();
        // The other part may run beside this one, in a process of its own.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 2, 4) };
        await Parallel.ForEachAsync(runs, parallel, async (scene, cancel) =>
        {
            var started = Stopwatch.StartNew();
            var (ran, failure) = await Run(scene, orientation, Path.Combine(work, $"{scene}.{orientation}"), cancel);
            lock (steps)
            {
                took.Add(($"{scene} ({orientation})", started.Elapsed));
                steps.AddRange(ran.Select(step => (scene, step)));
                if (failure is not null)
                {
                    failures.Add(failure);
                }
            }
        });

        output.WriteLine($"{runs.Count} runs in {clock.Elapsed:m\\:ss}, {parallel.MaxDegreeOfParallelism} at a time; the longest: " +
                         string.Join(", ", took.OrderByDescending(t => t.Time).Take(6).Select(t => $"{t.Run} {t.Time:m\\:ss}")));
        failures.AddRange(LayoutBaseline.Coverage(steps, runs).Select(problem => $"{problem} ({orientation})"));
        Assert.True(failures.Count == 0, string.Join('\n', failures.Order(StringComparer.Ordinal)));
        Directory.Delete(work, recursive: true);
        return [.. steps.Select(s => s.Step)];
    }

    /// <summary>The steps each part has checked in this process, by the orientation it started its scenes in.</summary>
    public sealed class Checked
    {
        internal Dictionary<string, List<LayoutStep>> Steps { get; } = [];
    }

    private static async Task<(List<LayoutStep> Steps, string? Failure)> Run(string scene, string orientation, string work, CancellationToken cancel)
    {
        Directory.CreateDirectory(work);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Polliva.Sdks.Activity.DesktopDeviceFacts.DeviceIdFileName), CheckSceneScreenshotTests.CheckRunDeviceId);
        var report = Path.Combine(work, "layout.jsonl");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Polliva.Desktop.dll"), "--scene", scene, "--steps", "--layout", report, "--data", data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (orientation == "landscape")
        {
            start.ArgumentList.Add("--landscape");
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        var said = process.StandardOutput.ReadToEndAsync(cancel);
        var error = process.StandardError.ReadToEndAsync(cancel);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // Long scenes draw a few thousand frames through a software renderer, beside the other runs; the scenes of
        // every view alone check well over a hundred steps each.
        limit.CancelAfter(RunLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return ([], $"{scene} ({orientation}): the program did not run the steps within {RunLimit.TotalMinutes} minutes");
        }

        var steps = File.Exists(report)
            ? (await File.ReadAllLinesAsync(report, cancel)).Where(line => line.Length > 0).Select(LayoutStep.Parse).ToList()
            : [];
        // A view reached by a failed step is not the view the step means to show, so a failed step fails the part:
        // the headless steps test starts few scenes in landscape.
        var problem = CheckSceneScreenshotTests.RunProblem(scene, orientation, process.ExitCode, await said + await error);
        return problem is null && steps.Count == 0
            ? (steps, $"{scene} ({orientation}): the program checked no step")
            : (steps, problem);
    }
}

/// <summary>One step's layout check as the program reported it.</summary>
internal sealed record LayoutStep(string Scene, int Step, string Title, string Orientation, List<LayoutFinding> Findings)
{
    public static LayoutStep Parse(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var findings = root.GetProperty("findings").EnumerateArray()
            .Select(f => new LayoutFinding(f.GetProperty("view").GetString()!, f.GetProperty("path").GetString()!, f.GetProperty("rule").GetString()!, f.GetProperty("detail").GetString()!))
            .ToList();
        return new LayoutStep(root.GetProperty("scene").GetString()!, root.GetProperty("step").GetInt32(), root.GetProperty("title").GetString()!,
            root.GetProperty("orientation").GetString()!, findings);
    }
}

/// <summary>The committed list of known layout findings, one "view | path | rule | orientation" a line, and the run's comparison with it.</summary>
internal static class LayoutBaseline
{
    public static string KeyOf(LayoutFinding finding, string orientation) => $"{finding.Key} | {orientation}";

    public static SortedSet<string> Keys(IEnumerable<LayoutStep> steps) =>
        new(steps.SelectMany(step => step.Findings.Select(f => KeyOf(f, step.Orientation))), StringComparer.Ordinal);

    public static string Write(IEnumerable<string> keys) =>
        "# Layout findings known today, one \"view | path | rule | orientation\" a line; mend them and take the lines out.\n" +
        string.Concat(keys.Select(key => key + "\n"));

    public static HashSet<string> Read(string text) =>
        text.Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line.Length > 0 && !line.StartsWith('#')).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// What a part's runs leave unchecked or checked twice: each scene of <paramref name="scenes"/> listed once and run
    /// once, each having reported its steps, each step once and of its own scene.
    /// </summary>
    public static List<string> Coverage(IReadOnlyCollection<(string Run, LayoutStep Step)> steps, IReadOnlyCollection<string> scenes)
    {
        var problems = new List<string>();
        problems.AddRange(scenes.GroupBy(scene => scene, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => $"{g.Key}: listed {g.Count()} times"));
        problems.AddRange(scenes.Distinct(StringComparer.Ordinal).Where(scene => steps.All(s => s.Run != scene)).Order(StringComparer.Ordinal).Select(scene => $"{scene}: no step checked"));
        problems.AddRange(steps.Where(s => s.Step.Scene != s.Run).Select(s => $"{s.Run}: reported a step of {s.Step.Scene}").Distinct().Order(StringComparer.Ordinal));
        problems.AddRange(steps.GroupBy(s => (s.Step.Scene, s.Step.Step)).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key.Scene} step {g.Key.Step}: checked {g.Count()} times").Order(StringComparer.Ordinal));
        return problems;
    }

    /// <summary>
    /// The findings not in the baseline (each with the first scene step it showed at), and a summary for the lead; the
    /// baseline lines no longer found are those <paramref name="whole"/>, every part's steps, does not find (none
    /// judged without it).
    /// </summary>
    public static (List<string> New, string Summary) Report(IReadOnlyCollection<LayoutStep> steps, HashSet<string> baseline, IReadOnlyCollection<LayoutStep>? whole)
    {
        var found = Keys(steps);
        var fresh = new List<string>();
        foreach (var key in found.Where(key => !baseline.Contains(key)))
        {
            var (step, finding) = steps.SelectMany(s => s.Findings.Select(f => (s, f))).First(p => KeyOf(p.f, p.s.Orientation) == key);
            fresh.Add($"{key}  ({step.Scene} step {step.Step} \"{step.Title}\": {finding.Detail})");
        }

        var summary = new StringBuilder();
        var scenes = steps.Select(s => s.Scene).Distinct().Count();
        summary.AppendLine($"Checked {steps.Count} steps of {scenes} scenes " +
                           $"({steps.Count(s => s.Orientation == "portrait")} portrait, {steps.Count(s => s.Orientation == "landscape")} landscape).");
        summary.AppendLine($"{found.Count} distinct findings ({fresh.Count} new, {found.Count - fresh.Count} in the baseline).");
        summary.AppendLine("By rule: " + string.Join(", ", found.GroupBy(RuleOf).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}")));
        summary.AppendLine("By view:");
        foreach (var view in found.GroupBy(key => key[..key.IndexOf(" | ", StringComparison.Ordinal)]).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal))
        {
            summary.AppendLine($"  {view.Key}: {view.Count()} ({string.Join(", ", view.GroupBy(RuleOf).Select(g => $"{g.Key} {g.Count()}"))})");
        }

        if (whole is null)
        {
            summary.AppendLine("The baseline lines no longer found are listed when both parts run in one process.");
            return (fresh, summary.ToString());
        }

        var all = Keys(whole);
        var gone = baseline.Where(key => !all.Contains(key)).Order(StringComparer.Ordinal).ToList();
        if (gone.Count > 0)
        {
            summary.AppendLine($"{gone.Count} baseline line(s) no longer found (take them out):");
            gone.ForEach(key => summary.AppendLine("  " + key));
        }

        return (fresh, summary.ToString());
    }

    private static string RuleOf(string key) => key.Split(" | ")[^2];
}

/// <summary>A fact that needs a display for a window: skipped where there is none (tests run under xvfb-run in CI).</summary>
public sealed class FactWithDisplayAttribute : FactAttribute
{
    public FactWithDisplayAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "needs a display for the window; run the tests under xvfb-run";
        }
    }
}
