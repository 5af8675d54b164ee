using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// No steady frame allocates: a scene started as the headless program starts it, stepped through its warm-up, then
/// counted frame by frame on the main thread (exactly, not sampled). A scene joins with one more line of data.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private const int CountedFrames = 300;

    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        UIRuntime.Reset();
        EngineHost.Current?.Shutdown();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    // scene, frames of warm-up (to the end of its start and any scripted path)
    [InlineData(DesktopScenes.BootScene, 120)]
    public void ASteadyFrameAllocatesNothing(string scene, int warmUpFrames)
    {
        var report = SteadyFrames(scene, warmUpFrames);

        Assert.True(report.Total == 0, $"{scene}: {report}");
    }

    private FrameAllocationReport SteadyFrames(string scene, int warmUpFrames)
    {
        // As the program's headless start: the host on the data folder, the desktop platform, the scenes, the scene.
        var host = EngineHost.CreateHeadless(data);
        Screen.SetSize(Program.WindowWidth, Program.WindowHeight);
        DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data]));
        DesktopScenes.RegisterAll();
        SceneManager.LoadScene(scene);
        return FrameAllocationRecorder.MeasureHeadless(host, CountedFrames, warmUpFrames, 1f / Math.Max(1, EngineHost.TargetFrameRate));
    }
}
