/*
 * Checks the immediate-mode debug button and the list of commands drawn last. Frame queues
 * simulated input, lets a probe component draw the button during its update, steps the scene once
 * and reports whether the button said it was clicked. Mouse state carries over from one frame to
 * the next, so a click takes two calls: one with the press, then one with the release.
 */
using System.Numerics;
using Polliva.Engine.Tests.Rendering;

namespace Polliva.Engine.Tests.DebugDrawing;

public sealed class DebugDrawTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly Rect _button = new(100, 100, 80, 30);

    public void Dispose() => _scene.Dispose();

    /// <summary>Runs one frame in which the button is drawn from update, as game code would.</summary>
    private bool Frame(Action? input = null)
    {
        input?.Invoke();
        var clicked = false;
        // The result is only known inside the update, so it is gathered in a local and read after
        // the step.
        _probe.OnUpdate = () => clicked |= Engine.DebugDraw.Button(_button, "OK");
        _scene.Step();
        return clicked;
    }

    /// <summary>
    /// Field initialisers run in the order they are written, so the scene fixture exists before
    /// this object is made. Keep it below _scene.
    /// </summary>
    private readonly Probe _probe = new SceneObject("probe").AddComponent<Probe>();

    [Fact]
    public void Button_clicks_when_pressed_and_released_over_it()
    {
        Engine.Input.SimulateMouseMove(new Vector2(120, 110));
        Assert.False(Frame(() => Engine.Input.SimulateMouseDown(0, new Vector2(120, 110))));
        Assert.True(Frame(() => Engine.Input.SimulateMouseUp(0, new Vector2(120, 110))));
        // The click is reported in the release frame only; a further frame with no input draws the
        // button but gives false.
        Assert.False(Frame());
        Assert.Equal(DebugDrawCommandKind.Button, Assert.Single(_scene.Backend.LastFrame!.Overlay).Kind);
    }

    /// <summary>
    /// The button covers 100 to 180 across and 100 to 130 down, so (120, 110) is on it and (10, 10)
    /// is not. Both ends of the click have to be on it.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 120f, 110f)]
    [InlineData(120f, 110f, 10f, 10f)]
    public void Button_ignores_a_press_or_release_elsewhere(float downX, float downY, float upX, float upY)
    {
        Frame(() => Engine.Input.SimulateMouseDown(0, new Vector2(downX, downY)));
        Assert.False(Frame(() => Engine.Input.SimulateMouseUp(0, new Vector2(upX, upY))));
    }

    [Fact]
    public void The_last_drawn_frame_stays_readable_until_the_next_is_drawn()
    {
        Frame();
        var shown = Assert.Single(Engine.DebugDraw.LastDrawn);
        Assert.Equal((DebugDrawCommandKind.Button, "OK", _button), (shown.Kind, shown.Text, shown.Rect));

        // With no callback the next frame draws nothing, and the list must then be empty instead
        // of keeping the old button.
        _probe.OnUpdate = null;
        _scene.Step();
        Assert.Empty(Engine.DebugDraw.LastDrawn);
    }

    /// <summary>A component whose update runs a callback.</summary>
    private sealed class Probe : Component
    {
        public Action? OnUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
