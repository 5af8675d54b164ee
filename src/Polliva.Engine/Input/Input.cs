using System.Numerics;

namespace Polliva.Engine;

/// <summary>This frame's input: the mouse as the single touch, the wheel, keys (Escape is the back key) and typed characters.</summary>
public static class Input
{
    private static readonly bool[] ButtonHeld = new bool[InputState.MouseButtons];
    private static readonly bool[] ButtonDown = new bool[InputState.MouseButtons];
    private static readonly bool[] ButtonUp = new bool[InputState.MouseButtons];
    private static readonly bool[] KeyHeld = new bool[InputState.KeySlots];
    private static readonly bool[] KeyDown = new bool[InputState.KeySlots];
    private static readonly bool[] KeyUp = new bool[InputState.KeySlots];
    private static bool _anyKeyDown;
    private static bool _anyKeyHeld;

    /// <summary>Input gathered for the next frame; backends and tests write here.</summary>
    public static InputState State { get; } = new();

    /// <summary>Pointer position in pixels, origin at the bottom-left of the screen.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public static Vector2 MouseDelta { get; private set; }

    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Characters typed during the last frame; backspace arrives as '\b' and return as '\n'.</summary>
    public static string InputString { get; private set; } = string.Empty;

    public static bool AnyKey => _anyKeyHeld;

    public static bool AnyKeyDown => _anyKeyDown;

    /// <summary>1 while the left button is down or was released this frame (the mouse is the single touch), else 0.</summary>
    public static int TouchCount => ButtonHeld[0] || ButtonDown[0] || ButtonUp[0] ? 1 : 0;

    /// <summary>The touch at <paramref name="index"/> (only 0 exists, while <see cref="TouchCount"/> is 1).</summary>
    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        }

        var phase = ButtonDown[0] ? TouchPhase.Began
            : ButtonUp[0] ? TouchPhase.Ended
            : MouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, MousePosition, ButtonDown[0] ? Vector2.Zero : MouseDelta, phase);
    }

    public static bool GetMouseButton(int button)
    {
        InputState.CheckButton(button);
        return ButtonHeld[button];
    }

    public static bool GetMouseButtonDown(int button)
    {
        InputState.CheckButton(button);
        return ButtonDown[button];
    }

    public static bool GetMouseButtonUp(int button)
    {
        InputState.CheckButton(button);
        return ButtonUp[button];
    }

    public static bool GetKey(KeyCode key) => KeyHeld[InputState.Slot(key)];

    public static bool GetKeyDown(KeyCode key) => KeyDown[InputState.Slot(key)];

    public static bool GetKeyUp(KeyCode key) => KeyUp[InputState.Slot(key)];

    /// <summary>Presses a mouse button in the next frame, optionally at a position.</summary>
    public static void SimulateMouseDown(int button = 0, Vector2? position = null)
    {
        if (position is { } at)
        {
            State.MousePosition = at;
        }

        State.SetMouseButton(button, true);
    }

    public static void SimulateMouseUp(int button = 0, Vector2? position = null)
    {
        if (position is { } at)
        {
            State.MousePosition = at;
        }

        State.SetMouseButton(button, false);
    }

    public static void SimulateMouseMove(Vector2 position) => State.MousePosition = position;

    public static void SimulateScroll(Vector2 delta) => State.AddScroll(delta);

    public static void SimulateKeyDown(KeyCode key) => State.SetKey(key, true);

    public static void SimulateKeyUp(KeyCode key) => State.SetKey(key, false);

    /// <summary>Presses and releases a key within the next frame (down and up both report it).</summary>
    public static void SimulateKeyPress(KeyCode key)
    {
        State.SetKey(key, true);
        State.SetKey(key, false);
    }

    public static void SimulateText(string text) => State.AddText(text);

    /// <summary>Takes the gathered input as this frame's input.</summary>
    internal static void BeginFrame()
    {
        var state = State;
        for (var i = 0; i < InputState.MouseButtons; i++)
        {
            ButtonHeld[i] = state.ButtonHeld[i];
            ButtonDown[i] = state.ButtonPressed[i];
            ButtonUp[i] = state.ButtonReleased[i];
        }

        // Whole-array copies and searches: a frame with no key at all is the common one, and the slot-by-slot loop was
        // a visible part of a headless frame.
        state.KeyHeld.CopyTo(KeyHeld, 0);
        state.KeyPressed.CopyTo(KeyDown, 0);
        state.KeyReleased.CopyTo(KeyUp, 0);
        _anyKeyDown = KeyDown.AsSpan().Contains(true);
        _anyKeyHeld = KeyHeld.AsSpan().Contains(true);

        MouseDelta = state.MousePosition - MousePosition;
        MousePosition = state.MousePosition;
        MouseScrollDelta = state.ScrollDelta;
        InputString = state.Text.Length == 0 ? string.Empty : state.Text.ToString();
        state.ClearEdges();
    }

    internal static void Reset()
    {
        State.Clear();
        Array.Clear(ButtonHeld);
        Array.Clear(ButtonDown);
        Array.Clear(ButtonUp);
        Array.Clear(KeyHeld);
        Array.Clear(KeyDown);
        Array.Clear(KeyUp);
        _anyKeyDown = false;
        _anyKeyHeld = false;
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        InputString = string.Empty;
    }
}
