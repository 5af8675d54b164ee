using System.Diagnostics;
using Polliva.Engine;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>
/// Every scene of the catalogue has its screenshots committed beside the check scenes: NAME.png, the end of its last
/// step, and NAME.landscape.png, the end of its last landscape step when it turns to landscape and back. Each matches,
/// within a tolerance, a shot taken now through the real windowed program running the scene's steps (--steps) on the
/// display the tests run under (xvfb in CI); a step of the scene that fails in that run fails it, before any shot is
/// compared or refreshed. With POLLIVA_REFRESH_SCREENSHOTS=1 the new shots replace the committed ones.
/// </summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(CheckSceneScreenshotTests))]
public sealed class CheckSceneScreenshotTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Set to 1 to write the shots taken over the committed ones instead of comparing.</summary>
    public const string RefreshVariable = "POLLIVA_REFRESH_SCREENSHOTS";

    /// <summary>What takes every scene's shots anew (and the committed ones' place for a new scene).</summary>
    public const string RefreshCommand =
        RefreshVariable + "=1 xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet test tests/Polliva.Desktop.Tests --filter \"FullyQualifiedName~CheckSceneScreenshotTests\"";

    private const string Landscape = ".landscape";

    // A pixel differs when one channel is off by more than this; a shot fails when more than this share of pixels
    // differ. Real time drives the animations in the window, so what still moves at a step's end (a ring filling, a
    // singer's squash) differs from run to run; a missing button is about 2 %.
    private const int ChannelTolerance = 24;
    private const double DifferingShare = 0.005;

    // The player's avatar on the map draws its portrait by the device id, which a fresh data folder makes at random;
    // every run here is the same device, so those scenes show the same portrait each time.
    internal const string CheckRunDeviceId = "3f2a7c1e-0b5d-4e8a-9c61-2d7f0a4b8e93";

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in CheckSceneCatalogue.Scenes.Select(e => e.Name).Order(StringComparer.Ordinal))
        {
            data.Add(scene);
        }

        return data;
    }

    private static string ScenesFolder => RepositoryFiles.PathOf("src", "Polliva.Desktop", "Scenes");

    private static string[] Images() => Directory.GetFiles(ScenesFolder, "*.png", SearchOption.AllDirectories);

    /// <summary>The scene a committed shot belongs to: NAME of NAME.png or NAME.landscape.png.</summary>
    internal static string SceneOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.EndsWith(Landscape, StringComparison.Ordinal) ? name[..^Landscape.Length] : name;
    }

    [Theory]
    [InlineData("ui-check.png", "ui-check")]
    [InlineData("ui-check.landscape.png", "ui-check")]
    [InlineData("map-dots-check.landscape.png", "map-dots-check")]
    public void A_shot_names_its_scene_with_or_without_the_landscape_mark(string file, string scene)
    {
        Assert.Equal(scene, SceneOf(file));
        Assert.Equal(Path.Combine("shots", scene + ".landscape.png"), CheckStepAutoRun.LandscapePathOf(Path.Combine("shots", scene + ".png")));
    }

    [Theory]
    // A step of its own that failed, in the window's orientation at its end.
    [InlineData(3, "[log] board-sandbox step 3/31 \"the pieces pop in\": passed\nboard-sandbox step 4/31 \"a held chain of six\": the trail is drawn over the chained larvae: does not hold [portrait]\n",
        "board-sandbox, started in landscape: 1 step(s) failed:\n  board-sandbox step 4/31 \"a held chain of six\": the trail is drawn over the chained larvae: does not hold [portrait]")]
    [InlineData(3, "board-sandbox: the program stopped before the steps ended\n",
        "board-sandbox, started in landscape: 1 step(s) failed:\n  board-sandbox: the program stopped before the steps ended")]
    // Another exit: what the program said last.
    [InlineData(2, "Unknown scene 'board-sandbox'\n", "board-sandbox, started in landscape: the program exited 2: Unknown scene 'board-sandbox'\n")]
    [InlineData(0, "[log] board-sandbox step 1/31 \"the picker\": passed\n", null)]
    public void A_run_of_the_steps_fails_on_each_failed_step_naming_it(int exitCode, string error, string? problem) =>
        Assert.Equal(problem, RunProblem("board-sandbox", "landscape", exitCode, error));

    [Fact]
    public void Every_committed_screenshot_is_named_after_a_scene_of_the_catalogue()
    {
        var names = CheckSceneCatalogue.Scenes.Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        Assert.All(Images(), image => Assert.True(
            names.Contains(SceneOf(image)) && Path.GetDirectoryName(image) == ScenesFolder,
            $"{image} names no check scene (NAME.png or NAME.landscape.png beside the scenes)"));
    }

    [Fact]
    public void Every_scene_of_the_catalogue_has_its_screenshot()
    {
        var missing = CheckSceneCatalogue.Scenes.Select(e => e.Name)
            .Where(scene => !File.Exists(Path.Combine(ScenesFolder, scene + ".png")))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0,
            $"No committed screenshot for the check scene(s) {string.Join(", ", missing)}. Take them with\n    {RefreshCommand}\n" +
            "and look at every new NAME.png and NAME.landscape.png in src/Polliva.Desktop/Scenes before committing them.");
    }

    [TheoryWithDisplay]
    [MemberData(nameof(Scenes))]
    public void The_scene_still_looks_like_its_screenshots(string scene)
    {
        var work = Path.Combine(Path.GetTempPath(), "polliva-screenshots", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var shot = Path.Combine(work, scene + ".png");
        TakeScreenshots(scene, shot, Path.Combine(work, "data"));
        var shots = new[] { shot, CheckStepAutoRun.LandscapePathOf(shot) };

        if (Environment.GetEnvironmentVariable(RefreshVariable) == "1")
        {
            foreach (var taken in shots)
            {
                var committed = Path.Combine(ScenesFolder, Path.GetFileName(taken));
                if (File.Exists(taken))
                {
                    File.Copy(taken, committed, overwrite: true);
                }
                else if (File.Exists(committed))
                {
                    // The scene no longer turns to landscape and back.
                    File.Delete(committed);
                }
            }

            Directory.Delete(work, recursive: true);
            return;
        }

        foreach (var taken in shots)
        {
            Compare(scene, Path.Combine(ScenesFolder, Path.GetFileName(taken)), taken);
        }

        Directory.Delete(work, recursive: true);
    }

    internal static int DifferingPixels(Color32[] expected, Color32[] actual)
    {
        var count = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            var (a, b) = (expected[i], actual[i]);
            if (Math.Abs(a.R - b.R) > ChannelTolerance || Math.Abs(a.G - b.G) > ChannelTolerance || Math.Abs(a.B - b.B) > ChannelTolerance)
            {
                count++;
            }
        }

        return count;
    }

    private static void Compare(string scene, string committed, string taken)
    {
        var file = Path.GetFileName(committed);
        Assert.True(File.Exists(committed) == File.Exists(taken), File.Exists(taken)
            ? $"{scene}: no committed {file} for the shot {taken}; refresh with\n    {RefreshCommand}"
            : $"{scene}: the steps took no {file} (the committed one at {committed}); refresh with\n    {RefreshCommand}");
        if (!File.Exists(taken))
        {
            return;
        }

        var expected = Texture2D.FromImage(File.ReadAllBytes(committed), file);
        var actual = Texture2D.FromImage(File.ReadAllBytes(taken), taken);
        Assert.True((expected.Width, expected.Height) == (actual.Width, actual.Height),
            $"{scene}: the shot is {actual.Width} x {actual.Height}, the committed {file} {expected.Width} x {expected.Height} (new shot: {taken})");
        var share = DifferingPixels(expected.GetPixels32(), actual.GetPixels32()) / (double)(actual.Width * actual.Height);
        Assert.True(share <= DifferingShare,
            $"{scene}: {share:P2} of the pixels differ from {committed} (at most {DifferingShare:P1} may); new shot: {taken}; " +
            $"if the change is meant, refresh with\n    {RefreshCommand}");
    }

    private void TakeScreenshots(string scene, string shot, string data)
    {
        // The desktop program sits beside the tests, with its content and runtime configuration.
        var program = Path.Combine(AppContext.BaseDirectory, "Polliva.Desktop.dll");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Polliva.Sdks.Activity.DesktopDeviceFacts.DeviceIdFileName), CheckRunDeviceId);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { program, "--scene", scene, "--steps", "--screenshot", shot, "--data", data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // Long scenes draw a few thousand frames through a software renderer: minutes on a machine the other test
        // projects keep busy.
        if (!process.WaitForExit(TimeSpan.FromMinutes(6)))
        {
            var stacks = DesktopProcess.StacksOf(process.Id);
            process.Kill(entireProcessTree: true);
            var said = (standardOutput.Result + error.Result).Split('\n');
            Assert.Fail($"{scene}: the desktop program did not run the steps within six minutes; its last lines:\n{string.Join('\n', said.TakeLast(20))}\n{stacks}");
        }

        // A shot of a failed step would become a golden that holds the failure; the windowed run draws and sizes what
        // the headless steps test does not, so its steps must pass here too.
        output.WriteLine(error.Result);
        if (RunProblem(scene, "portrait", process.ExitCode, standardOutput.Result + error.Result) is { } problem)
        {
            Assert.Fail(problem);
        }

        Assert.True(File.Exists(shot), $"{scene}: the desktop program ended its steps without its shot: {standardOutput.Result}{error.Result}");
    }

    /// <summary>
    /// What went wrong in a run of the program's steps (`--steps`) started in <paramref name="orientation"/>, from its
    /// exit code and what it wrote to its error stream: each failed step with the window's orientation it ended in, or
    /// the stop before the steps ended; null for a run whose every step passed.
    /// </summary>
    internal static string? RunProblem(string scene, string orientation, int exitCode, string error)
    {
        if (exitCode == 0)
        {
            return null;
        }

        var lines = error.Split('\n').Select(line => line.TrimEnd('\r'));
        var failed = exitCode == 3
            ? lines.Where(line => line.StartsWith(scene + " step ", StringComparison.Ordinal) || line.StartsWith(scene + ": ", StringComparison.Ordinal)).ToList()
            : [];
        return failed.Count > 0
            ? $"{scene}, started in {orientation}: {failed.Count} step(s) failed:\n  {string.Join("\n  ", failed)}"
            : $"{scene}, started in {orientation}: the program exited {exitCode}: {string.Join('\n', lines.TakeLast(15))}";
    }
}

/// <summary>A theory that needs a display for a window: skipped where there is none (tests run under xvfb-run in CI).</summary>
public sealed class TheoryWithDisplayAttribute : TheoryAttribute
{
    public TheoryWithDisplayAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "needs a display for the window; run the tests under xvfb-run";
        }
    }
}
