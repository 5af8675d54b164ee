using System.Numerics;
using System.Text;

namespace Polliva.Engine;

/// <summary>Input gathered for the coming frame, written by the platform backend or by tests; the frame start reads it.</summary>
public sealed class InputState
{
    internal const int MouseButtons = 3;
    internal const int KeySlots = 512;

    internal readonly bool[] ButtonHeld = new bool[MouseButtons];
    internal readonly bool[] ButtonPressed = new bool[MouseButtons];
    internal readonly bool[] ButtonReleased = new bool[MouseButtons];
    internal readonly bool[] KeyHeld = new bool[KeySlots];
    internal readonly bool[] KeyPressed = new bool[KeySlots];
    internal readonly bool[] KeyReleased = new bool[KeySlots];
    internal readonly StringBuilder Text = new();

    /// <summary>Pointer position in pixels, origin at the bottom-left of the screen.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement gathered since the last frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>While set, the platform leaves pointer position, buttons and wheel to whoever simulates them (scripted input).</summary>
    public bool PointerSimulated { get; set; }

    /// <summary>Reports a mouse button (0 left, 1 right, 2 middle) as down or up; a press and release within one frame both count.</summary>
    public void SetMouseButton(int button, bool down)
    {
        CheckButton(button);
        if (ButtonHeld[button] == down)
        {
            return;
        }

        ButtonHeld[button] = down;
        if (down)
        {
            ButtonPressed[button] = true;
        }
        else
        {
            ButtonReleased[button] = true;
        }
    }

    public void SetKey(KeyCode key, bool down)
    {
        var slot = Slot(key);
        if (KeyHeld[slot] == down)
        {
            return;
        }

        KeyHeld[slot] = down;
        if (down)
        {
            KeyPressed[slot] = true;
        }
        else
        {
            KeyReleased[slot] = true;
        }
    }

    public void AddScroll(Vector2 delta) => ScrollDelta += delta;

    /// <summary>Adds typed characters (text input, not key presses).</summary>
    public void AddText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text.Append(text);
    }

    public void AddText(char character) => Text.Append(character);

    internal static int Slot(KeyCode key)
    {
        var slot = (int)key;
        if ((uint)slot >= KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key.");
        }

        return slot;
    }

    internal static void CheckButton(int button)
    {
        if ((uint)button >= MouseButtons)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
        }
    }

    /// <summary>Forgets this frame's edges and text; held states stay.</summary>
    internal void ClearEdges()
    {
        Array.Clear(ButtonPressed);
        Array.Clear(ButtonReleased);
        Array.Clear(KeyPressed);
        Array.Clear(KeyReleased);
        Text.Clear();
        ScrollDelta = Vector2.Zero;
    }

    internal void Clear()
    {
        ClearEdges();
        Array.Clear(ButtonHeld);
        Array.Clear(KeyHeld);
        MousePosition = Vector2.Zero;
        PointerSimulated = false;
    }
}
