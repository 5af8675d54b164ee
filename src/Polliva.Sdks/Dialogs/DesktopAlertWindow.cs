using Polliva.Engine;

namespace Polliva.Sdks.Dialogs;

/// <summary>One drawn alert of the desktop dialog plug-in; it removes itself once answered.</summary>
public sealed class DesktopAlertWindow : Component
{
    private const float Width = 420;
    private const float Height = 200;

    public string Title { get; private set; } = string.Empty;

    public string Message { get; private set; } = string.Empty;

    public string PositiveButton { get; private set; } = string.Empty;

    public string NegativeButton { get; private set; } = string.Empty;

    public bool Answered { get; private set; }

    internal void Fill(string title, string message, string positiveButton, string negativeButton)
    {
        Title = title;
        Message = message;
        PositiveButton = positiveButton;
        NegativeButton = negativeButton;
    }

    /// <summary>Answers as if the player pressed the button with this text.</summary>
    public void Press(string buttonText)
    {
        if (Answered)
        {
            return;
        }

        Answered = true;
        SceneObject.Destroy(SceneObject);
        DesktopDialogPlugin.RaiseButtonPressed(buttonText);
    }

    /// <summary>Dismisses the alert without a button.</summary>
    public void Cancel()
    {
        if (Answered)
        {
            return;
        }

        Answered = true;
        SceneObject.Destroy(SceneObject);
        DesktopDialogPlugin.RaiseCancelled();
    }

    protected override void Update()
    {
        if (Answered)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Cancel();
            return;
        }

        var left = (Screen.Width - Width) / 2f;
        var bottom = (Screen.Height - Height) / 2f;
        DebugDraw.Box(new Rect(left, bottom, Width, Height), new Color(0.1f, 0.1f, 0.12f, 0.95f));
        DebugDraw.Label(new Rect(left + 20, bottom + Height - 50, Width - 40, 30), Title, Color.White, 24);
        DebugDraw.Label(new Rect(left + 20, bottom + 90, Width - 40, 60), Message, Color.White, 18);
        var twoButtons = NegativeButton.Length > 0;
        var buttonWidth = twoButtons ? (Width - 60) / 2f : 160f;
        if (twoButtons && DebugDraw.Button(new Rect(left + 20, bottom + 20, buttonWidth, 50), NegativeButton))
        {
            Press(NegativeButton);
            return;
        }

        var positiveLeft = twoButtons ? left + 40 + buttonWidth : left + ((Width - buttonWidth) / 2f);
        if (DebugDraw.Button(new Rect(positiveLeft, bottom + 20, buttonWidth, 50), PositiveButton))
        {
            Press(PositiveButton);
        }
    }
}
