namespace Polliva.Engine.Tests.Host;

/// <summary>A windowed host made to step: each frame takes one frame time however slow the window is, and shoots when asked.</summary>
public sealed class SteppedWindowTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose()
    {
        EngineHost.Current?.Shutdown();
        data.Dispose();
    }

    [Fact]
    public void SlowFramesOfASteppedWindowEachTakeOneFrameTimeOfGameAndClock()
    {
        var window = new SlowWindow();
        var host = EngineHost.CreateStepped(window, data.Path);
        var frameTime = 1.0 / EngineHost.TargetFrameRate;

        var frames = host.Run(maxFrames: 6);

        Assert.Equal(6, frames);
        Assert.Equal(6, Time.FrameCount);
        Assert.Equal(6 * frameTime, Time.UnscaledTime, 4);
        Assert.Equal(6 * frameTime, Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void AShotAskedForDuringAFrameIsSavedOnceWhenThatFrameIsDrawn()
    {
        var window = new SlowWindow();
        var host = EngineHost.CreateStepped(window, data.Path);
        var shooter = new SceneObject("shooter").AddComponent<ShootsOnFrame>();
        shooter.Frame = 3;

        host.Run(maxFrames: 5);

        Assert.Equal(["frame-3.png"], window.Shots);
    }

    private sealed class ShootsOnFrame : Component
    {
        public int Frame { get; set; }

        protected internal override void Update()
        {
            if (Time.FrameCount == Frame)
            {
                EngineHost.Current!.SaveScreenshotThisFrame($"frame-{Frame}.png");
            }
        }
    }

    /// <summary>A window whose frames take far longer than a frame time on the wall clock.</summary>
    private sealed class SlowWindow : IEngineBackend
    {
        public List<string> Shots { get; } = [];

        public bool CloseRequested => false;

        public int Width => 540;

        public int Height => 960;

        public float Dpi => 160f;

        public bool IsFocused => true;

        public bool IsMinimized => false;

        public void PollInput(InputState input)
        {
        }

        public void SetTargetFrameRate(int framesPerSecond)
        {
        }

        public void BeginFrame()
        {
        }

        public void DrawOverlay()
        {
        }

        public void SaveScreenshot(string path) => Shots.Add(path);

        public void EndFrame() => Thread.Sleep(40);

        public void Dispose()
        {
        }
    }
}
