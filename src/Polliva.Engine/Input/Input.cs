using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// This frame's input: the mouse as the single touch, the wheel, keys (Escape is the back key) and typed characters.
/// While an overlay drawn over the game holds the input (a full-screen ad, a debug menu), the game reads none of it
/// from the next frame on; the overlay reads it through <see cref="Overlay"/>.
/// </summary>
public static class Input
{
    private static readonly HashSet<object> Holders = new(ReferenceEqualityComparer.Instance);
    private static readonly FrameInput Game = new();
    private static readonly FrameInput Seen = new();
    private static bool _held;

    /// <summary>Input gathered for the next frame; backends and tests write here.</summary>
    public static InputState State { get; } = new();

    /// <summary>Pointer position in pixels, origin at the bottom-left of the screen.</summary>
    public static Vector2 MousePosition => Game.MousePosition;

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public static Vector2 MouseDelta { get; private set; }

    public static Vector2 MouseScrollDelta => Game.ScrollDelta;

    /// <summary>Characters typed during the last frame; backspace arrives as '\b' and return as '\n'.</summary>
    public static string InputString { get; private set; } = string.Empty;

    public static bool AnyKey => Game.AnyKeyHeld;

    public static bool AnyKeyDown => Game.AnyKeyDown;

    /// <summary>1 while the left button is down or was released this frame (the mouse is the single touch), else 0.</summary>
    public static int TouchCount => Game.ButtonHeld[0] || Game.ButtonDown[0] || Game.ButtonUp[0] ? 1 : 0;

    /// <summary>Whether an overlay held the input when this frame began, so the game reads none of it.</summary>
    public static bool IsHeld => _held;

    /// <summary>The touch at <paramref name="index"/> (only 0 exists, while <see cref="TouchCount"/> is 1).</summary>
    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        }

        var phase = Game.ButtonDown[0] ? TouchPhase.Began
            : Game.ButtonUp[0] ? TouchPhase.Ended
            : MouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, MousePosition, Game.ButtonDown[0] ? Vector2.Zero : MouseDelta, phase);
    }

    public static bool GetMouseButton(int button) => Game.Button(Game.ButtonHeld, button);

    public static bool GetMouseButtonDown(int button) => Game.Button(Game.ButtonDown, button);

    public static bool GetMouseButtonUp(int button) => Game.Button(Game.ButtonUp, button);

    public static bool GetKey(KeyCode key) => Game.KeyHeld[InputState.Slot(key)];

    public static bool GetKeyDown(KeyCode key) => Game.KeyDown[InputState.Slot(key)];

    public static bool GetKeyUp(KeyCode key) => Game.KeyUp[InputState.Slot(key)];

    /// <summary>
    /// An overlay over the game takes the input from the next frame on, until it lets go; several may hold at once and
    /// holding twice counts once.
    /// </summary>
    public static void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        Holders.Add(holder);
    }

    /// <summary>The overlay lets go; the game reads input again from the next frame on once no overlay holds it.</summary>
    public static void Release(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        Holders.Remove(holder);
    }

    /// <summary>Holds while <paramref name="hold"/> is set and lets go otherwise, for an overlay that checks each frame.</summary>
    public static void HoldWhile(object holder, bool hold)
    {
        if (hold)
        {
            Hold(holder);
        }
        else
        {
            Release(holder);
        }
    }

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

    /// <summary>Takes the gathered input as this frame's input: the overlays' always, the game's unless an overlay holds it.</summary>
    internal static void BeginFrame()
    {
        var state = State;
        var previous = Game.MousePosition;
        Seen.Take(state);
        _held = Holders.Count > 0;
        if (_held)
        {
            // The pointer still moves, so the next press after the hold starts where it is; nothing else reaches the game.
            Game.Clear();
            Game.MousePosition = state.MousePosition;
            MouseDelta = Vector2.Zero;
            InputString = string.Empty;
        }
        else
        {
            Game.Take(state);
            MouseDelta = state.MousePosition - previous;
            InputString = state.Text.Length == 0 ? string.Empty : state.Text.ToString();
        }

        state.ClearEdges();
    }

    internal static void Reset()
    {
        Holders.Clear();
        _held = false;
        State.Clear();
        Game.Clear();
        Seen.Clear();
        MouseDelta = Vector2.Zero;
        InputString = string.Empty;
    }

    /// <summary>This frame's input as overlays over the game read it, whether or not an overlay holds it.</summary>
    public static class Overlay
    {
        public static Vector2 MousePosition => Seen.MousePosition;

        public static Vector2 MouseScrollDelta => Seen.ScrollDelta;

        public static bool GetMouseButton(int button) => Seen.Button(Seen.ButtonHeld, button);

        public static bool GetMouseButtonDown(int button) => Seen.Button(Seen.ButtonDown, button);

        public static bool GetMouseButtonUp(int button) => Seen.Button(Seen.ButtonUp, button);

        public static bool GetKeyDown(KeyCode key) => Seen.KeyDown[InputState.Slot(key)];
    }

    /// <summary>One reader's copy of a frame's buttons, keys, pointer and wheel.</summary>
    private sealed class FrameInput
    {
        public readonly bool[] ButtonHeld = new bool[InputState.MouseButtons];
        public readonly bool[] ButtonDown = new bool[InputState.MouseButtons];
        public readonly bool[] ButtonUp = new bool[InputState.MouseButtons];
        public readonly bool[] KeyHeld = new bool[InputState.KeySlots];
        public readonly bool[] KeyDown = new bool[InputState.KeySlots];
        public readonly bool[] KeyUp = new bool[InputState.KeySlots];

        public Vector2 MousePosition { get; set; }

        public Vector2 ScrollDelta { get; private set; }

        public bool AnyKeyDown { get; private set; }

        public bool AnyKeyHeld { get; private set; }

        public bool Button(bool[] buttons, int button)
        {
            InputState.CheckButton(button);
            return buttons[button];
        }

        public void Take(InputState state)
        {
            state.ButtonHeld.CopyTo(ButtonHeld, 0);
            state.ButtonPressed.CopyTo(ButtonDown, 0);
            state.ButtonReleased.CopyTo(ButtonUp, 0);

            // Whole-array copies and searches: a frame with no key at all is the common one, and the slot-by-slot loop
            // was a visible part of a headless frame.
            state.KeyHeld.CopyTo(KeyHeld, 0);
            state.KeyPressed.CopyTo(KeyDown, 0);
            state.KeyReleased.CopyTo(KeyUp, 0);
            AnyKeyDown = KeyDown.AsSpan().Contains(true);
            AnyKeyHeld = KeyHeld.AsSpan().Contains(true);
            MousePosition = state.MousePosition;
            ScrollDelta = state.ScrollDelta;
        }

        public void Clear()
        {
            Array.Clear(ButtonHeld);
            Array.Clear(ButtonDown);
            Array.Clear(ButtonUp);
            Array.Clear(KeyHeld);
            Array.Clear(KeyDown);
            Array.Clear(KeyUp);
            AnyKeyDown = false;
            AnyKeyHeld = false;
            MousePosition = Vector2.Zero;
            ScrollDelta = Vector2.Zero;
        }
    }
}
