using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Wraps the on-screen keyboard and turns its state into done, input and cancelled events.</summary>
public class KeyboardHandler : Component
{
    [NonSerialized] private string inputText = string.Empty;
    [NonSerialized] private OnScreenKeyboard? keyboard;
    [NonSerialized] private bool isDone;

    public bool multiline = true;
    public int characterLimit;

    public event Action<string> Done = static _ => { };

    public event Action<string> Input = static _ => { };

    public event Action<string> Cancelled = static _ => { };

    public bool Multiline { get => multiline; set => multiline = value; }

    public int CharacterLimit { get => characterLimit; set => characterLimit = value; }

    public OnScreenKeyboard? Keyboard => keyboard;

    public string GetInput() => inputText;

    public void Show(string input)
    {
        isDone = false;
        inputText = input ?? string.Empty;
        keyboard = OnScreenKeyboard.Open(inputText, multiline);
        keyboard.CharacterLimit = characterLimit;
    }

    public void Hide()
    {
        if (keyboard is { Active: true })
        {
            keyboard.Active = false;
        }
    }

    protected override void Update()
    {
        HandleKeyboard();
        HideKeyboardOnInput();
    }

    /// <summary>A press anywhere closes the keyboard; a tap on a field reopens it when released.</summary>
    public void HideKeyboardOnInput()
    {
        if (Polliva.Engine.Input.GetMouseButtonDown(0))
        {
            Hide();
        }
    }

    private void HandleKeyboard()
    {
        if (keyboard == null || isDone)
        {
            return;
        }

        keyboard.Pump();
        inputText = keyboard.Text;
        Input(inputText);
        switch (keyboard.KeyboardStatus)
        {
            case OnScreenKeyboard.Status.Visible:
                break;
            case OnScreenKeyboard.Status.Canceled:
            case OnScreenKeyboard.Status.LostFocus:
                inputText = keyboard.Text;
                Cancelled(inputText);
                break;
            case OnScreenKeyboard.Status.Done:
                inputText = keyboard.Text;
                Done(inputText);
                isDone = true;
                break;
        }
    }

    /// <summary>Characters typed on a hardware keyboard this frame, fed straight into the text.</summary>
    public void HandleHardwareKeyboard()
    {
        foreach (var c in Polliva.Engine.Input.InputString)
        {
            if (c == '\b')
            {
                if (inputText.Length > 0)
                {
                    // A character outside the basic plane is two code units; never leave half of one behind.
                    var remove = inputText.Length >= 2 && char.IsLowSurrogate(inputText[^1]) && char.IsHighSurrogate(inputText[^2]) ? 2 : 1;
                    inputText = inputText[..^remove];
                }
            }
            else if (c is '\n' or '\r')
            {
                Done(inputText);
            }
            else
            {
                inputText += c;
            }

            Input(inputText);
        }
    }
}
