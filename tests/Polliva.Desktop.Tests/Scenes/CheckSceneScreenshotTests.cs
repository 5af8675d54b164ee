using System.Diagnostics;
using Polliva.Engine;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>
/// Each screenshot committed beside the check scenes (src/Polliva.Desktop/Scenes/NAME.png) names a scene of the
/// catalogue and matches, within a tolerance, a shot of that scene taken now through the real windowed program on the
/// display the tests run under (xvfb in CI). With POLLIVA_REFRESH_SCREENSHOTS=1 the new shots replace the committed ones.
/// </summary>
public sealed class CheckSceneScreenshotTests
{
    /// <summary>Set to 1 to write the shots taken over the committed ones instead of comparing.</summary>
    public const string RefreshVariable = "POLLIVA_REFRESH_SCREENSHOTS";

    /// <summary>Six seconds at the window's frame rate: every scripted path has played out by then.</summary>
    public const int Frames = 360;

    // A pixel differs when one channel is off by more than this; a shot fails when more than this share of pixels
    // differ. Real time drives the animations in the window, so the filled ring of ui-check differs from run to run
    // (up to 0.07 % of the pixels in ten runs); a missing button is about 2 %.
    private const int ChannelTolerance = 24;
    private const double DifferingShare = 0.005;

    public static TheoryData<string> Screenshots()
    {
        var data = new TheoryData<string>();
        foreach (var file in Images().Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(ScenesFolder, file));
        }

        return data;
    }

    private static string ScenesFolder => RepositoryFiles.PathOf("src", "Polliva.Desktop", "Scenes");

    private static string[] Images() => Directory.GetFiles(ScenesFolder, "*.png", SearchOption.AllDirectories);

    [Fact]
    public void Every_committed_screenshot_is_named_after_a_scene_of_the_catalogue()
    {
        var names = CheckSceneCatalogue.Scenes.Select(e => e.Name + ".png").ToHashSet(StringComparer.Ordinal);
        Assert.All(Images(), image => Assert.Contains(Path.GetFileName(image), names));
    }

    [TheoryWithDisplay]
    [MemberData(nameof(Screenshots))]
    public void The_scene_still_looks_like_its_screenshot(string file)
    {
        var scene = Path.GetFileNameWithoutExtension(file);
        Assert.NotNull(CheckSceneCatalogue.Find(scene));
        var committed = Path.Combine(ScenesFolder, file);
        var work = Path.Combine(Path.GetTempPath(), "polliva-screenshots", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var shot = Path.Combine(work, scene + ".png");
        TakeScreenshot(scene, shot, Path.Combine(work, "data"));

        if (Environment.GetEnvironmentVariable(RefreshVariable) == "1")
        {
            File.Copy(shot, committed, overwrite: true);
            return;
        }

        var expected = Texture2D.FromImage(File.ReadAllBytes(committed), file);
        var actual = Texture2D.FromImage(File.ReadAllBytes(shot), shot);
        Assert.True((expected.Width, expected.Height) == (actual.Width, actual.Height),
            $"{scene}: the shot is {actual.Width} x {actual.Height}, the committed one {expected.Width} x {expected.Height} (new shot: {shot})");
        var share = DifferingPixels(expected.GetPixels32(), actual.GetPixels32()) / (double)(actual.Width * actual.Height);
        Assert.True(share <= DifferingShare,
            $"{scene}: {share:P2} of the pixels differ from {committed} (at most {DifferingShare:P1} may); new shot: {shot}; " +
            $"if the change is meant, refresh with {RefreshVariable}=1");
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

    private static void TakeScreenshot(string scene, string shot, string data)
    {
        // The desktop program sits beside the tests, with its content and runtime configuration.
        var program = Path.Combine(AppContext.BaseDirectory, "Polliva.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { program, "--scene", scene, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data", data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{scene}: the desktop program did not finish {Frames} frames within two minutes");
        }

        Assert.True(process.ExitCode == 0 && File.Exists(shot),
            $"{scene}: the desktop program exited {process.ExitCode} without a screenshot: {output.Result}{error.Result}");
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
