using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>
/// A check scene's shots show the same dates and countdowns in every run: run twice through the program, with the
/// wall clock well on between the runs, a scene that ends on countdowns shows the same texts at its end.
/// </summary>
public sealed class CheckSceneClockTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly List<string> folders = [];

    public void Dispose()
    {
        EngineHost.Current?.Shutdown();
        foreach (var folder in folders.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    // The no-more-lives view's "Next life in" minutes and seconds.
    [InlineData(LevelLoopCheckScene.SceneName)]
    // The wait panel's hours, minutes and seconds to the next quest.
    [InlineData(DailyQuestsCheckScene.SceneName)]
    // The tournament's time left, from the period its status gives.
    [InlineData(TournamentLeaderboardCheckScene.SceneName)]
    public void A_scene_shows_the_same_times_however_late_the_wall_clock(string scene)
    {
        var first = TextsAtTheEnd(scene);
        // A countdown on the wall clock would have moved on by at least a second.
        var second = WhenTheWallClockMovedOn(first.EndedAt, () => TextsAtTheEnd(scene));

        output.WriteLine($"{scene}: [{string.Join(" | ", first.Texts)}]");
        Assert.True(first.Texts.Any(text => text.Any(char.IsDigit)), $"{scene} ends on no text with a digit: [{string.Join(" | ", first.Texts)}]");
        Assert.Equal(first.Texts, second.Texts);
    }

    private static (IReadOnlyList<string> Texts, DateTime EndedAt) WhenTheWallClockMovedOn(DateTime after, Func<(IReadOnlyList<string>, DateTime)> run)
    {
        var wait = after.AddSeconds(1.5) - DateTime.UtcNow;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }

        return run();
    }

    /// <summary>Runs the scene's steps as the program runs them headless and reads the labels its last frame shows.</summary>
    private (IReadOnlyList<string> Texts, DateTime EndedAt) TextsAtTheEnd(string scene)
    {
        var data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));
        folders.Add(data);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Polliva.Sdks.Activity.DesktopDeviceFacts.DeviceIdFileName), CheckSceneScreenshotTests.CheckRunDeviceId);
        var error = new StringWriter();
        // A frame count keeps the headless run unpaced; the steps end it long before.
        var code = Program.Run(["--headless", "--scene", scene, "--steps", "--frames", "100000", "--data", data], new StringWriter(), error);
        // A step timed on frames may miss on a loaded machine (3); the steps test judges them, the texts are judged here.
        Assert.True(code is 0 or 3 && CheckStepAutoRun.Finished, $"{scene} exited {code}: {error}");

        // The program leaves its world standing as its last frame left it.
        return (ShownLabels(), DateTime.UtcNow);
    }

    private static List<string> ShownLabels()
    {
        var texts = new List<string>();
        foreach (var root in SceneObject.RootObjects())
        {
            foreach (var label in root.GetComponentsInChildren<UILabel>())
            {
                if (label.Enabled && label.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(label.text))
                {
                    texts.Add(label.text);
                }
            }
        }

        return texts;
    }
}
