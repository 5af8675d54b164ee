/*
 * Runs a stepped host over a fake window that logs the calls it gets, while a component logs its
 * updates into the same list, so that one list shows how window calls and game logic interleave.
 * The fake throws when it is read before it is open, which turns a wrong order in the host into a
 * failed test. The runs cover a window that opens when awaited, one that fails to open and one
 * that is open from the start.
 */
namespace Polliva.Engine.Tests.Host;

/// <summary>A window still being opened when the host starts: the first frame's logic runs beside it, the draw waits for it.</summary>
public sealed class OpeningWindowTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose()
    {
        // The host goes first because it was given the folder's path; the folder is removed once
        // nothing runs on it.
        EngineHost.Current?.Shutdown();
        data.Dispose();
    }

    [Fact]
    public void TheFirstFramesLogicRunsBeforeTheWindowIsReadAndTheDrawAfter()
    {
        var calls = new List<string>();
        var window = new OpeningWindow(calls) { Width = 700, Height = 900 };
        var host = EngineHost.CreateStepped(window, data.Path);
        new SceneObject("logger").AddComponent<LogsUpdates>().Calls = calls;

        host.Run(maxFrames: 2);

        // In the first frame the update comes before the wait, and the frame rate, input and size
        // follow it. From the second frame on, input and size are read ahead of the update, and
        // neither the wait nor the frame rate is repeated.
        Assert.Equal(
            [
                "update 1", "await", "frame rate", "input", "size", "begin 700x900", "end",
                "input", "size", "update 2", "begin 700x900", "end",
            ],
            calls.Where(call => call != "close?"));
        Assert.Equal(1, window.Awaited);
    }

    [Fact]
    public void AWindowThatFailsToOpenEndsTheRunBeforeAnythingIsDrawn()
    {
        var calls = new List<string>();
        var failure = new InvalidOperationException("no display");
        var window = new OpeningWindow(calls) { Failure = failure };
        var host = EngineHost.CreateStepped(window, data.Path);
        new SceneObject("logger").AddComponent<LogsUpdates>().Calls = calls;

        var thrown = Assert.Throws<InvalidOperationException>(() => host.Run(maxFrames: 2));

        // The very exception thrown by AwaitOpen leaves Run, not a wrapper around it.
        Assert.Same(failure, thrown);
        Assert.Equal(["update 1", "await"], calls.Where(call => call != "close?"));
    }

    [Fact]
    public void AnOpenWindowIsReadBeforeTheFirstFramesLogicAndNeverAwaited()
    {
        var calls = new List<string>();
        // With the window open from the start, its reads move ahead of "update 1" and no "await"
        // entry appears.
        var window = new OpeningWindow(calls) { Width = 700, Height = 900, IsOpen = true };
        var host = EngineHost.CreateStepped(window, data.Path);
        new SceneObject("logger").AddComponent<LogsUpdates>().Calls = calls;

        host.Run(maxFrames: 1);

        Assert.Equal(["frame rate", "input", "size", "update 1", "begin 700x900", "end"], calls.Where(call => call != "close?"));
        Assert.Equal(0, window.Awaited);
    }

    private sealed class LogsUpdates : Component
    {
        /// <summary>
        /// Starts as a list of its own, so an update before the test assigns the shared one does
        /// not fail.
        /// </summary>
        public List<string> Calls { get; set; } = [];

        protected internal override void Update() => Calls.Add($"update {Time.FrameCount}");
    }

    /// <summary>A window that opens when awaited (or fails to), logging what the host asks of it.</summary>
    private sealed class OpeningWindow(List<string> calls) : IEngineBackend
    {
        /// <summary>
        /// Width and Height need written-out fields because their getters check and log, while the
        /// init accessors must work in an object initializer, when the window is still closed.
        /// </summary>
        private readonly int width = 540;
        private readonly int height = 960;

        public Exception? Failure { get; init; }

        public int Awaited { get; private set; }

        public bool IsOpen { get; set; }

        /// <summary>
        /// May be asked before the window is open, so it has no check. The tests filter its entries
        /// out, and since it is false, only maxFrames or an exception ends a run.
        /// </summary>
        public bool CloseRequested
        {
            get
            {
                calls.Add("close?");
                return false;
            }
        }

        public int Width
        {
            get
            {
                RequireOpen();
                // Only the width logs, so reading both dimensions leaves one "size" entry.
                calls.Add("size");
                return width;
            }

            init => width = value;
        }

        public int Height
        {
            get
            {
                RequireOpen();
                return height;
            }

            init => height = value;
        }

        public float Dpi => Open(96f);

        public bool IsFocused => Open(true);

        public bool IsMinimized => Open(false);

        public void AwaitOpen()
        {
            calls.Add("await");
            // Counted before the failure is thrown, so a failed attempt counts too, and IsOpen
            // then stays false.
            Awaited++;
            if (Failure is not null)
            {
                throw Failure;
            }

            IsOpen = true;
        }

        public void PollInput(InputState input)
        {
            RequireOpen();
            calls.Add("input");
        }

        public void SetTargetFrameRate(int framesPerSecond)
        {
            RequireOpen();
            calls.Add("frame rate");
        }

        public void BeginFrame()
        {
            RequireOpen();
            // Logs the engine's Screen rather than the fields here, which shows that the host
            // passed the window's size on before drawing began.
            calls.Add($"begin {Screen.Width}x{Screen.Height}");
        }

        public void DrawOverlay() => RequireOpen();

        public void SaveScreenshot(string path) => RequireOpen();

        public void EndFrame()
        {
            RequireOpen();
            calls.Add("end");
        }

        public void Dispose()
        {
        }

        /// <summary>
        /// Lets the one-line properties make the same check as the methods before they give their
        /// value.
        /// </summary>
        private T Open<T>(T value)
        {
            RequireOpen();
            return value;
        }

        private void RequireOpen()
        {
            if (!IsOpen)
            {
                throw new InvalidOperationException("The window was read before it was open.");
            }
        }
    }
}
