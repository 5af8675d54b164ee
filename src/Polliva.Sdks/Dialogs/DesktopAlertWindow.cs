/*
 * Draws one modal alert and reports a single answer through DesktopDialogPlugin. ShowAlert creates
 * the component and calls Fill; from then on Update draws the box each frame and turns a button
 * click into Press and Escape into Cancel. Both paths set Answered, destroy the scene object and
 * raise the matching event, and whichever comes first wins.
 */
using Polliva.Engine;

namespace Polliva.Sdks.Dialogs;

/// <summary>One drawn alert of the desktop dialog plug-in; it removes itself once answered.</summary>
public sealed class DesktopAlertWindow : Component
{
    private const float Width = 420;
    private const float Height = 200;
    private const int MessageFontSize = 18;
    private const float MessageLineHeight = 22;

    // A label does not wrap: the message is broken into lines that fit the box, about this many characters each.
    private const int MessageLineCharacters = 34;

    /// <summary>
    /// Wrapped once in Fill, because Update needs the lines every frame for both the height and the
    /// text.
    /// </summary>
    private string[] messageLines = [];

    public string Title { get; private set; } = string.Empty;

    public string Message { get; private set; } = string.Empty;

    public string PositiveButton { get; private set; } = string.Empty;

    public string NegativeButton { get; private set; } = string.Empty;

    public bool Answered { get; private set; }

    /// <summary>
    /// An empty negativeButton selects the layout with one centred button.
    /// </summary>
    internal void Fill(string title, string message, string positiveButton, string negativeButton)
    {
        Title = title;
        Message = message;
        messageLines = Wrap(message, MessageLineCharacters);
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

        // Set before the event goes out, so a handler that calls Press or Cancel on this alert
        // again gets no second answer.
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

    protected override void OnDestroy()
    {
        // Gives the input back even when the alert is destroyed without an answer, as Update then
        // no longer runs to end the hold.
        Input.Release(this);
        base.OnDestroy();
    }

    protected override void Update()
    {
        // The alert is modal as the system's own is: the game under it gets no click or key.
        Input.HoldWhile(this, !Answered);
        if (Answered)
        {
            return;
        }

        // Read through the overlay because this alert itself holds the game's input.
        if (Input.Overlay.GetKeyDown(KeyCode.Escape))
        {
            Cancel();
            return;
        }

        // The base height has room for two lines and each further one adds 22: five lines give 200
        // + 3 * 22 = 266.
        var height = Height + (MathF.Max(0, messageLines.Length - 2) * MessageLineHeight);
        var left = (Screen.Width - Width) / 2f;
        var bottom = (Screen.Height - height) / 2f;
        DebugDraw.Box(new Rect(left, bottom, Width, height), new Color(0.1f, 0.1f, 0.12f, 0.95f));
        DebugDraw.Label(new Rect(left + 20, bottom + height - 50, Width - 40, 30), Title, Color.White, 24);
        for (var line = 0; line < messageLines.Length; line++)
        {
            DebugDraw.Label(new Rect(left + 20, bottom + height - 80 - (line * MessageLineHeight), Width - 40, MessageLineHeight), messageLines[line], Color.White, MessageFontSize);
        }

        var twoButtons = NegativeButton.Length > 0;
        // Two buttons get (420 - 60) / 2 = 180 each, at 20 and 240 from the left edge; a single
        // one is 160 wide and starts at 130.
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

    /// <summary>The text in lines of at most <paramref name="width"/> characters, broken at spaces where it can be.</summary>
    internal static string[] Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var rest = word;
                // Cuts a word longer than a whole line into full pieces, after closing the line in
                // progress to keep the order. At width 34, a word of 80 characters gives two lines
                // of 34 and leaves 12 to continue with.
                while (rest.Length > width)
                {
                    if (line.Length > 0)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }

                    lines.Add(rest[..width]);
                    rest = rest[width..];
                }

                // The extra 1 counts the space that would join the word to the line.
                if (line.Length > 0 && line.Length + 1 + rest.Length > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }

                line.Append(line.Length > 0 ? " " : string.Empty).Append(rest);
            }

            // Runs even when the line is empty, so blank lines in the message survive and an empty
            // text still gives one line.
            lines.Add(line.ToString());
        }

        return [.. lines];
    }
}
