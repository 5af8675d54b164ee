/*
 * Feeds simulated mouse, keyboard, wheel and text events into the engine's static input and checks
 * what the game reads after each step of a headless host. The pattern is to simulate first, call
 * Step, and then read, because a step settles what counts as new, held or released for that frame.
 * One test also reads through the overlay's own view, which keeps working while the game's view is
 * held back.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Input;

public sealed class InputTests
{
    private readonly EngineHost _host;

    public InputTests()
    {
        // Creating a host also resets the static input, so nothing simulated by an earlier test
        // leaks into the next.
        _host = EngineHost.CreateHeadless();
    }

    /// <summary>
    /// Gathers the game's view of button 0 into one value, so a test can compare all three flags of
    /// a frame at once. A hold blanks this view.
    /// </summary>
    private (bool Down, bool Held, bool Up) Button() =>
        (Engine.Input.GetMouseButtonDown(0), Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButtonUp(0));

    [Fact]
    public void MouseActsAsASingleTouch()
    {
        Engine.Input.SimulateMouseDown(0, new Vector2(10, 20));
        _host.Step(0.1f);
        // The frame of the press counts as both down and held.
        Assert.Equal((true, true, false), Button());
        Assert.Equal(new Vector2(10, 20), Engine.Input.MousePosition);

        Engine.Input.SimulateMouseMove(new Vector2(15, 30));
        _host.Step(0.1f);
        Assert.Equal((false, true, false), Button());
        // The delta is the difference of the two positions: (15, 30) - (10, 20) = (5, 10).
        Assert.Equal(new Vector2(5, 10), Engine.Input.MouseDelta);

        Engine.Input.SimulateMouseUp(0);
        _host.Step(0.1f);
        // In the frame of the release the button is already no longer held.
        Assert.Equal((false, false, true), Button());

        _host.Step(0.1f);
        Assert.Equal((false, false, false), Button());
    }

    [Fact]
    public void AnOverlayHoldingTheInputKeepsClicksKeysWheelAndTextFromTheGameButReadsThemItself()
    {
        var overlay = new object();
        Engine.Input.Hold(overlay);
        // The same owner holds a second time on purpose: the single Release further down must be
        // enough to let go.
        Engine.Input.Hold(overlay);
        Engine.Input.SimulateMouseDown(0, new Vector2(10, 20));
        Engine.Input.SimulateKeyPress(KeyCode.Escape);
        Engine.Input.SimulateScroll(new Vector2(0, -1));
        Engine.Input.SimulateText("a");
        _host.Step(0.1f);

        Assert.True(Engine.Input.IsHeld);
        // From here to the empty input string the game sees an idle frame, although a click, a
        // key, the wheel and text all came in.
        Assert.Equal((false, false, false), Button());
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Escape) || Engine.Input.AnyKeyDown);
        Assert.Equal(Vector2.Zero, Engine.Input.MouseScrollDelta);
        Assert.Equal(string.Empty, Engine.Input.InputString);
        // The overlay's view reads the same events in the same frame, so they are kept from the
        // game and not lost.
        Assert.True(Engine.Input.Overlay.GetMouseButtonDown(0) && Engine.Input.Overlay.GetMouseButton(0));
        Assert.True(Engine.Input.Overlay.GetKeyDown(KeyCode.Escape));
        Assert.Equal(new Vector2(0, -1), Engine.Input.Overlay.MouseScrollDelta);
        Assert.Equal(new Vector2(10, 20), Engine.Input.Overlay.MousePosition);

        // The release under the hold stays the overlay's; once it lets go (holding twice counts once) the game reads again.
        Engine.Input.SimulateMouseUp(0);
        _host.Step(0.1f);
        Assert.Equal((false, false, false), Button());
        Assert.True(Engine.Input.Overlay.GetMouseButtonUp(0));
        Engine.Input.Release(overlay);
        // A new press after the hold has ended reaches the game as an ordinary one, down and held
        // in its first frame.
        Engine.Input.SimulateMouseDown(0);
        _host.Step(0.1f);
        Assert.False(Engine.Input.IsHeld);
        Assert.Equal((true, true, false), Button());
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameAreBothSeen()
    {
        Engine.Input.SimulateMouseDown(0);
        // Both events come before a single step, so down and up are true together while held is
        // false: held tells the state at the end of the events, the other two tell what happened.
        Engine.Input.SimulateMouseUp(0);
        Engine.Input.SimulateKeyPress(KeyCode.Escape);
        _host.Step(0.1f);
        Assert.Equal((true, false, true), Button());
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Engine.Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void AScriptedPointerKeepsThePointerAcrossFramesUntilHandedBackOrANewHostStarts()
    {
        Engine.Input.State.PointerSimulated = true;
        Engine.Input.SimulateMouseDown(0, new Vector2(3, 4));
        _host.Step(0.1f);
        // The second step matters: the flag and the position have to outlast frames in which
        // nothing is simulated.
        _host.Step(0.1f);
        Assert.True(Engine.Input.State.PointerSimulated);
        Assert.Equal(new Vector2(3, 4), Engine.Input.MousePosition);

        // The flag was not cleared by hand, so it is the new host that hands the pointer back.
        EngineHost.CreateHeadless();
        Assert.False(Engine.Input.State.PointerSimulated);
    }

    [Fact]
    public void KeysTextAndWheelLastOneFrame()
    {
        Engine.Input.SimulateKeyDown(KeyCode.A);
        Engine.Input.SimulateText("ab");
        Engine.Input.SimulateScroll(new Vector2(0, 1));
        // Wheel movement within a frame adds up: 1 + 2 gives the 3 expected below.
        Engine.Input.SimulateScroll(new Vector2(0, 2));
        _host.Step(0.1f);
        Assert.True(Engine.Input.GetKeyDown(KeyCode.A));
        Assert.True(Engine.Input.GetKey(KeyCode.A));
        Assert.Equal("ab", Engine.Input.InputString);
        Assert.Equal(new Vector2(0, 3), Engine.Input.MouseScrollDelta);

        _host.Step(0.1f);
        Assert.False(Engine.Input.GetKeyDown(KeyCode.A));
        // The key was not released, so it is still held, while the down flag, the text and the
        // wheel are gone after one frame.
        Assert.True(Engine.Input.GetKey(KeyCode.A));
        Assert.Equal("", Engine.Input.InputString);
        Assert.Equal(Vector2.Zero, Engine.Input.MouseScrollDelta);
    }

    /// <summary>Any key held or newly down, for keys at either end of the key table, frame by frame through a press and a release.</summary>
    [Theory]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.A)]
    [InlineData(KeyCode.Menu)]
    public void AnyKeyAndAnyKeyDownFollowTheKeyFrameByFrame(KeyCode key)
    {
        // A step without events sets the baseline, so that the values below can come only from
        // this key.
        _host.Step(0.1f);
        Assert.Equal((false, false), (Engine.Input.AnyKey, Engine.Input.AnyKeyDown));

        Engine.Input.SimulateKeyDown(key);
        _host.Step(0.1f);
        Assert.Equal((true, true), (Engine.Input.AnyKey, Engine.Input.AnyKeyDown));

        _host.Step(0.1f);
        // With no new event the key stays held but is no longer newly down.
        Assert.Equal((true, false), (Engine.Input.AnyKey, Engine.Input.AnyKeyDown));

        Engine.Input.SimulateKeyUp(key);
        _host.Step(0.1f);
        // In the release frame no key is held any more, and only GetKeyUp tells of it, for this
        // one frame.
        Assert.Equal((false, false, true), (Engine.Input.AnyKey, Engine.Input.AnyKeyDown, Engine.Input.GetKeyUp(key)));

        _host.Step(0.1f);
        Assert.False(Engine.Input.GetKeyUp(key));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void UnknownMouseButtonIsRefused(int button)
    {
        // A button number out of range must throw instead of reading as not pressed. No step is
        // needed for that.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetMouseButton(button));
    }
}
