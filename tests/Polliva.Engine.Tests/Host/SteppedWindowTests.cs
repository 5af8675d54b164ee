/*
 * Runs a stepped host over a fake window that records its calls and can sleep at the end of a
 * drawn frame. Each test builds the window, creates the host over it, adds a component that acts
 * in chosen frames, calls Run with a frame limit, and then compares the recorded calls with the
 * engine's Time values. The fake leaves out IsOpen and AwaitOpen, so the defaults of the backend
 * interface apply.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Host;

/// <summary>
/// A windowed host made to step: each frame takes one frame time however slow or fast the window is, waits for the
/// background work begun, shoots when asked and draws only the frames someone looks at.
/// </summary>
public sealed class SteppedWindowTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose()
    {
        // The host is shut down before the folder it was given is removed.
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
        // Six frames sleep 40 ms each, at least 240 ms of real time, yet both clocks must show six
        // frame times: 0.1 s at 60 frames per second.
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

        // Five frames run but only one path is recorded, so the request does not carry over into
        // frames 4 and 5.
        Assert.Equal(["frame-3.png"], window.Shots);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 0)]
    public void AnUnpacedSteppedWindowIsAskedForNoFrameRateAndItsFramesStillTakeOneFrameTime(bool unpaced, int askedRate)
    {
        var window = new SlowWindow();
        var host = EngineHost.CreateStepped(window, data.Path, unpaced: unpaced);
        var frameTime = 1.0 / EngineHost.TargetFrameRate;

        host.Run(maxFrames: 5);

        // One entry in the list means the rate is set once per run. An unpaced window is still
        // told, with a rate of 0.
        Assert.Equal([askedRate], window.Rates);
        Assert.Equal(5 * frameTime, Time.UnscaledTime, 4);
        Assert.Equal(5 * frameTime, Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void WorkBegunOnItsOwnThreadLandsOnTheNextFrameOfASteppedWindowThatAwaitsIt()
    {
        // Without the sleep the window gives the job no time to finish by chance; only the host's
        // waiting can.
        var window = new SlowWindow { FrameMilliseconds = 0 };
        var host = EngineHost.CreateStepped(window, data.Path, unpaced: true);
        host.AwaitsBackgroundWork = true;
        var starter = new SceneObject("starter").AddComponent<StartsWork>();

        host.Run(maxFrames: 3);

        // Not on the thread pool, so only the count of work under way says it is not done.
        Assert.True(starter.DoneBySecondFrame);
    }

    [Fact]
    public void AFrameNobodyLooksAtRunsItsUpdateButIsNotDrawnAndItsOverlayStillCountsAsShown()
    {
        var window = new SlowWindow { FrameMilliseconds = 0 };
        var host = EngineHost.CreateStepped(window, data.Path, unpaced: true);
        var renderer = new SceneRenderer(new NullRenderBackend());
        EngineHost.Renderer = renderer;
        var drawnAt = new List<int>();
        EngineHost.FrameDrawn += () => drawnAt.Add(Time.FrameCount);
        // Of frames 1 to 7 this picks 3 and 6.
        host.DrawsFrame = () => Time.FrameCount % 3 == 0;
        var shooter = new SceneObject("shooter").AddComponent<ShootsOnFrame>();
        // Frame 4 is not a multiple of three, so it is drawn only because the shot needs it.
        shooter.Frame = 4;
        var labeller = new SceneObject("labeller").AddComponent<LabelsEachFrame>();

        host.Run(maxFrames: 7);

        Assert.Equal(7, labeller.Updates);
        // Every third frame, and the one a shot was asked for.
        Assert.Equal([3, 4, 6], drawnAt);
        Assert.Equal(3, window.Begun);
        Assert.Equal(3, window.Ended);
        Assert.Equal(["frame-4.png"], window.Shots);
        // Input is read after each drawn frame's end took the window's events in (and at the first), not again after an undrawn one.
        Assert.Equal([1, 4, 5, 7], window.PolledAt);
        // Frame 7 is not drawn (7 % 3 is 1), yet its label is the one reported as last drawn, and
        // the only one.
        Assert.Equal("frame 7", Assert.Single(DebugDraw.LastDrawn).Chars);
    }

    private sealed class StartsWork : Component
    {
        /// <summary>
        /// Written by the worker thread and read in Update on the frame loop's thread, hence
        /// volatile.
        /// </summary>
        private volatile bool done;

        public bool DoneBySecondFrame { get; private set; }

        protected internal override void Update()
        {
            if (Time.FrameCount == 1)
            {
                // Registered before the thread starts, so the work already counts as under way
                // when frame 1's update returns.
                var work = MainThreadCompletions.PolledWorkStarted("a job on its own thread");
                new Thread(() =>
                {
                    // Longer than the wait for a quiet thread pool.
                    Thread.Sleep(600);
                    // Must be set before End. End is what lets the host go on, and in the other
                    // order frame 2 could still read false.
                    done = true;
                    work.End();
                }).Start();
            }
            else if (Time.FrameCount == 2)
            {
                // Looked at in frame 2 alone: a job that landed by frame 3 would be too late and
                // leave this false.
                DoneBySecondFrame = done;
            }
        }
    }

    private sealed class LabelsEachFrame : Component
    {
        /// <summary>
        /// Counts updates apart from draws, so the test can show that undrawn frames still run
        /// their logic.
        /// </summary>
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            DebugDraw.Label(new Vector2(4f, 4f), $"frame {Time.FrameCount}");
        }
    }

    private sealed class ShootsOnFrame : Component
    {
        public int Frame { get; set; }

        protected internal override void Update()
        {
            // The first update runs in frame 1, so a Frame left at 0 asks for no shot.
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

        public List<int> Rates { get; } = [];

        public List<int> PolledAt { get; } = [];

        public int Begun { get; private set; }

        public int Ended { get; private set; }

        /// <summary>
        /// The default is well above one frame time, which is about 16.7 ms at 60 frames per
        /// second.
        /// </summary>
        public int FrameMilliseconds { get; init; } = 40;

        public bool CloseRequested => false;

        public int Width => 540;

        public int Height => 960;

        public float Dpi => 160f;

        public bool IsFocused => true;

        public bool IsMinimized => false;

        /// <summary>
        /// Records the frame number current at the poll: a poll that follows drawn frame 3 is
        /// listed as 4.
        /// </summary>
        public void PollInput(InputState input) => PolledAt.Add(Time.FrameCount);

        public void SetTargetFrameRate(int framesPerSecond) => Rates.Add(framesPerSecond);

        public void BeginFrame() => Begun++;

        public void DrawOverlay()
        {
        }

        /// <summary>
        /// Keeps the path only and writes no file.
        /// </summary>
        public void SaveScreenshot(string path) => Shots.Add(path);

        public void EndFrame()
        {
            Ended++;
            // The slowness sits here, so a frame that is not drawn costs no sleep.
            Thread.Sleep(FrameMilliseconds);
        }

        public void Dispose()
        {
        }
    }
}
