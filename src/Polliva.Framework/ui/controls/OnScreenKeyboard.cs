using System.Text;
using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>
/// The desktop's stand-in for a phone's on-screen keyboard: a text-entry state fed by the characters typed each
/// frame. Enter finishes it (unless multi-line), Escape cancels it, and deactivating it loses focus.
/// </summary>
public sealed class OnScreenKeyboard
{
    private readonly StringBuilder text = new();
    private int lastPumpedFrame = -1;

    public enum Status
    {
        Visible = 0,
        Done = 1,
        Canceled = 2,
        LostFocus = 3,
    }

    private OnScreenKeyboard(string initial, bool multiline)
    {
        text.Append(initial ?? string.Empty);
        Multiline = multiline;
    }

    /// <summary>The keyboard open in the running host's world, or none.</summary>
    public static OnScreenKeyboard? Current => EngineHost.Current?.WorldObject<OpenKeyboard>().Keyboard;

    public bool Multiline { get; }

    public Status KeyboardStatus { get; private set; } = Status.Visible;

    public bool Active
    {
        get => KeyboardStatus == Status.Visible;
        set
        {
            if (!value && KeyboardStatus == Status.Visible)
            {
                KeyboardStatus = Status.LostFocus;
            }
        }
    }

    /// <summary>The most characters the text may hold; 0 or less for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Text
    {
        get => text.ToString();
        set
        {
            text.Clear();
            text.Append(value ?? string.Empty);
            Trim();
        }
    }

    /// <summary>Opens a keyboard in the running host's world; the one open there before loses its focus.</summary>
    public static OnScreenKeyboard Open(string text, bool multiline)
    {
        var open = (EngineHost.Current ?? throw new InvalidOperationException("A keyboard opens in a running engine host's world; none is running."))
            .WorldObject<OpenKeyboard>();
        if (open.Keyboard is { KeyboardStatus: Status.Visible } previous)
        {
            previous.KeyboardStatus = Status.LostFocus;
        }

        open.Keyboard = new OnScreenKeyboard(text, multiline);
        return open.Keyboard;
    }

    /// <summary>Takes this frame's typed characters and keys; runs at most once per frame.</summary>
    public void Pump()
    {
        if (KeyboardStatus != Status.Visible || lastPumpedFrame == Time.FrameCount)
        {
            return;
        }

        lastPumpedFrame = Time.FrameCount;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            KeyboardStatus = Status.Canceled;
            return;
        }

        // The window reports Backspace and Return both as keys and as typed control characters; each press counts once.
        var typedBackspace = false;
        var typedReturn = false;
        foreach (var c in Input.InputString)
        {
            if (c == '\b')
            {
                typedBackspace = true;
                RemoveLast();
            }
            else if (c is '\n' or '\r')
            {
                typedReturn = true;
                if (!Multiline)
                {
                    KeyboardStatus = Status.Done;
                    return;
                }

                text.Append('\n');
            }
            else if (!char.IsControl(c))
            {
                text.Append(c);
            }
        }

        if (!typedBackspace && Input.GetKeyDown(KeyCode.Backspace))
        {
            RemoveLast();
        }

        Trim();
        if (!typedReturn && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            if (Multiline)
            {
                text.Append('\n');
                Trim();
            }
            else
            {
                KeyboardStatus = Status.Done;
            }
        }
    }

    private void RemoveLast()
    {
        if (text.Length == 0)
        {
            return;
        }

        // A character outside the basic plane is two code units; remove both.
        var remove = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        text.Length -= remove;
    }

    private void Trim()
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            text.Length = CharacterLimit;
        }
    }

    /// <summary>Forgets the running host's open keyboard; for a fresh engine state.</summary>
    public static void Reset()
    {
        if (EngineHost.Current is { } host)
        {
            host.WorldObject<OpenKeyboard>().Keyboard = null;
        }
    }

    // One keyboard open at a time in a world: the window has one.
    private sealed class OpenKeyboard
    {
        public OnScreenKeyboard? Keyboard;
    }
}
