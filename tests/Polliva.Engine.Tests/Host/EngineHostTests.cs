/*
 * Steps a headless engine host by hand and checks what one frame does, in which order, and what
 * survives a failure. Most of the engine is reached through static members (the renderer, events,
 * time, input, the debug drawing list), while the host in the field only drives the steps. Tests
 * subscribe or queue work first, then call Step, and read the outcome from a shared log, a list of
 * reported errors or the static state. Small components and a recording renderer supply the log
 * entries.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Host;

public sealed class EngineHostTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host and
    /// counts its frames from zero.
    /// </summary>
    private readonly EngineHost _host = EngineHost.CreateHeadless();

    private sealed class Stage : Component
    {
        /// <summary>
        /// While this is null the overrides do nothing, so the component can also serve as a
        /// harmless scene entry or bystander.
        /// </summary>
        public List<string>? Log { get; set; }

        protected internal override void Update() => Log?.Add("update");

        protected internal override void LateUpdate() => Log?.Add("late");

        protected internal override void OnDestroy() => Log?.Add("destroy");
    }

    private sealed class Recording(List<string> log) : FrameRenderer
    {
        public override void Render() => log.Add("render");
    }

    [Fact]
    public void FrameStagesRunInOrder()
    {
        var log = new List<string>();
        var stage = new SceneObject("stage").AddComponent<Stage>();
        stage.Log = log;
        EngineHost.Renderer = new Recording(log);
        EngineHost.EndOfFrame += () => log.Add("end");
        _host.Step(0.1f);
        // Drops the entries of the first step, so the expected list covers the second and third
        // steps alone.
        log.Clear();

        // Destruction is deferred: the object still gets its update and late update in the coming
        // step, and "destroy" is logged after them and before the render. The third step therefore
        // starts at "render".
        SceneObject.Destroy(stage);
        // A callback queued from inside a running callback waits for the following frame. That is
        // why "once" ends the second step and "next frame" comes only after the third step's
        // "end".
        EngineHost.InvokeAtEndOfFrame(() =>
        {
            log.Add("once");
            EngineHost.InvokeAtEndOfFrame(() => log.Add("next frame"));
        });
        _host.Step(0.1f);
        _host.Step(0.1f);

        Assert.Equal(["update", "late", "destroy", "render", "end", "once", "render", "end", "next frame"], log);
    }

    [Fact]
    public void FailingRendererOrCallbackIsReportedAndTheLoopGoesOn()
    {
        var reported = new List<string>();
        EngineHost.UnhandledException = (e, _) => reported.Add(e.Message);
        EngineHost.InvokeAtEndOfFrame(() => throw new InvalidOperationException("callback"));
        Screen.Resized += () => throw new InvalidOperationException("resize");
        // SetSize raises Resized at once, without a step, so "resize" is reported ahead of the
        // queued callback.
        Screen.SetSize(100, 100);
        _host.Step(0.1f);
        _host.Step(0.1f);
        // The queued callback runs once even though it throws: two steps give a single "callback"
        // entry.
        Assert.Equal(["resize", "callback"], reported);
        Assert.Equal(2, Time.FrameCount);
    }

    /// <summary>
    /// Each name needs an arm in both switches of the test below. An unlisted one would subscribe
    /// to Quitting through the first default and merely take a step through the second.
    /// </summary>
    public static TheoryData<string> Events => ["end of frame", "resize", "focus", "pause", "scene loaded", "quitting"];

    [Theory]
    [MemberData(nameof(Events))]
    public void A_failing_listener_does_not_silence_the_ones_after_it(string which)
    {
        var reported = new List<string>();
        EngineHost.UnhandledException = (e, _) => reported.Add(e.Message);
        var heard = 0;
        // The throwing listener is subscribed first in each arm, so the count can reach 1 only if
        // raising the event goes on past the exception.
        Action subscribe = which switch
        {
            "end of frame" => () =>
            {
                EngineHost.EndOfFrame += () => throw new InvalidOperationException("first");
                EngineHost.EndOfFrame += () => heard++;
            },
            "resize" => () =>
            {
                Screen.Resized += () => throw new InvalidOperationException("first");
                Screen.Resized += () => heard++;
            },
            "focus" => () =>
            {
                Application.FocusChanged += _ => throw new InvalidOperationException("first");
                Application.FocusChanged += _ => heard++;
            },
            "pause" => () =>
            {
                Application.PauseChanged += _ => throw new InvalidOperationException("first");
                Application.PauseChanged += _ => heard++;
            },
            "scene loaded" => () =>
            {
                SceneManager.SceneLoaded += _ => throw new InvalidOperationException("first");
                SceneManager.SceneLoaded += _ => heard++;
            },
            _ => () =>
            {
                Application.Quitting += () => throw new InvalidOperationException("first");
                Application.Quitting += () => heard++;
            },
        };
        subscribe();
        // The Stage in this scene has no log and stays silent. Only the "scene loaded" case loads
        // it.
        SceneManager.RegisterScene("listener-check", typeof(Stage));

        switch (which)
        {
            case "resize":
                Screen.SetSize(320, 480);
                break;
            case "focus":
                _host.SetApplicationFocus(false);
                break;
            case "pause":
                _host.SetApplicationPause(true);
                break;
            case "scene loaded":
                SceneManager.LoadScene("listener-check");
                _host.Step(0.1f);
                break;
            case "quitting":
                _host.Shutdown();
                break;
            default:
                _host.Step(0.1f);
                break;
        }

        Assert.Equal(1, heard);
        Assert.Equal(["first"], reported);
    }

    private sealed class Labeller : Component
    {
        /// <summary>
        /// The label carries the frame number, which lets the test tell which frame a leftover
        /// command came from.
        /// </summary>
        protected internal override void Update() => DebugDraw.Label(new Vector2(10, 10), "frame " + Time.FrameCount);
    }

    [Fact]
    public void Debug_drawing_does_not_pile_up_without_a_scene_renderer()
    {
        new SceneObject("labeller").AddComponent<Labeller>();
        for (var i = 0; i < 3; i++)
        {
            _host.Step(0.1f);
        }

        // Headless without a renderer: only this frame's commands are left to look at.
        Assert.Equal(["frame 3"], DebugDraw.Current.Commands.Select(c => c.Text));

        // A renderer of the game's own that never looks at the overlay.
        EngineHost.Renderer = new Recording([]);
        for (var i = 0; i < 3; i++)
        {
            // The box is drawn between steps, before the frame's updates. It must be gone
            // afterwards too, or the list below would hold a second entry beside "frame 6".
            DebugDraw.Box(new Rect(0, 0, 5, 5), Color.White);
            _host.Step(0.1f);
        }

        Assert.Equal(["frame 6"], DebugDraw.Current.Commands.Select(c => c.Text));

        // Starting another host empties the list that the last step left behind.
        EngineHost.CreateHeadless();
        Assert.Equal(0, DebugDraw.Current.Count);
    }

    [Fact]
    public void FailingHandlerDoesNotStopTheFrame()
    {
        // The handler meant to receive errors throws as well, so the step has to survive a failure
        // inside its own error reporting.
        EngineHost.UnhandledException = (_, _) => throw new InvalidOperationException("handler broken");
        var stage = new SceneObject("s").AddComponent<Stage>();
        stage.Log = null!;
        EngineHost.InvokeAtEndOfFrame(() => throw new InvalidOperationException("x"));
        // Console.Error belongs to the whole process, so the finally block puts the writer back
        // even if the step throws.
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            _host.Step(0.1f);
        }
        finally
        {
            Console.SetError(error);
        }

        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void NewHostStartsFromAnEmptyScene()
    {
        var old = new SceneObject("old");
        // The mark keeps an object across scene loads, but a new host clears it away all the same.
        SceneObject.DontDestroyOnLoad(old);
        var host = EngineHost.CreateHeadless();
        Assert.True(old.IsDestroyed);
        Assert.Null(SceneObject.Find("old"));
        Assert.Same(host, EngineHost.Current);
        // A replaced host refuses to step, since the static state now belongs to its successor.
        Assert.Throws<InvalidOperationException>(() => _host.Step(0.1f));
    }

    [Fact]
    public void FindLooksForActiveObjectsByName()
    {
        var root = new SceneObject("ActivityManager");
        var child = new SceneObject("child");
        // Find takes the bare name of a child, without the parent's name in front.
        child.Transform.SetParent(root.Transform);
        Assert.Same(root, SceneObject.Find("ActivityManager"));
        Assert.Same(child, SceneObject.Find("child"));
        child.SetActive(false);
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void MouseIsTheSingleTouch()
    {
        Assert.Equal(0, Engine.Input.TouchCount);
        Engine.Input.SimulateMouseDown(0, new Vector2(5, 5));
        _host.Step(0.1f);
        Assert.Equal(new Touch(0, new Vector2(5, 5), Vector2.Zero, TouchPhase.Began), Engine.Input.GetTouch(0));
        Engine.Input.SimulateMouseMove(new Vector2(8, 9));
        _host.Step(0.1f);
        Assert.Equal(TouchPhase.Moved, Engine.Input.GetTouch(0).Phase);
        // The delta is the new position less the last one: (8, 9) - (5, 5) = (3, 4).
        Assert.Equal(new Vector2(3, 4), Engine.Input.GetTouch(0).DeltaPosition);
        _host.Step(0.1f);
        Assert.Equal(TouchPhase.Stationary, Engine.Input.GetTouch(0).Phase);
        Engine.Input.SimulateMouseUp(0);
        // The ended touch stays readable for this one frame. After the next step the count is 0,
        // and index 0 is out of range.
        _host.Step(0.1f);
        Assert.Equal(TouchPhase.Ended, Engine.Input.GetTouch(0).Phase);
        _host.Step(0.1f);
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(0));
    }
}
