/*
 * Draws an alert box anew on each Update and lets a routine wait for its answer. Show stores the
 * texts and returns an enumerator; the wait and the drawing meet only in ClosingResult, which
 * Update sets to 0 or 1 on a press. Once it is no longer negative, the drawing stops and the
 * enumerator ends.
 */
using System.Collections;
using Polliva.Engine;

namespace Polliva.Platform.Alerts;

/// <summary>The drawn fallback of the native alert, for platforms without native dialogs.</summary>
public class PlatformAlertViewEngineGUI : Component
{
    public const float windowWidth = 400f;

    public string title = string.Empty;
    public string message = string.Empty;
    public string button0Text = string.Empty;
    public string button1Text = string.Empty;
    public float windowHeight = 200f;

    /// <summary>-1 while open; the pressed button's index once answered.</summary>
    public int ClosingResult { get; set; } = -1;

    /// <summary>
    /// Not an iterator itself, so the texts are set at once, before the result is advanced. It
    /// leaves button1Text alone, which lets the four-argument overload set that first and then
    /// delegate here.
    /// </summary>
    public IEnumerator Show(string title, string message, string button0Text)
    {
        this.title = title;
        this.message = message;
        this.button0Text = button0Text;
        return WaitForAnswer();
    }

    public IEnumerator Show(string title, string message, string button0Text, string button1Text)
    {
        this.button1Text = button1Text;
        return Show(title, message, button0Text);
    }

    private IEnumerator WaitForAnswer()
    {
        // Runs on the first advance, not in Show, and reopens a box that was answered before.
        ClosingResult = -1;
        while (ClosingResult < 0)
        {
            yield return null;
        }
    }

    protected override void Update()
    {
        if (ClosingResult >= 0)
        {
            return;
        }

        const float padding = 20f;
        const float buttonHeight = 40f;
        var left = (Screen.Width / 2f) - (windowWidth / 2f);
        var bottom = (Screen.Height / 2f) - (windowHeight / 2f);
        DebugDraw.Box(new Rect(left, bottom, windowWidth, windowHeight), new Color(0.12f, 0.12f, 0.14f, 0.95f));
        DebugDraw.Label(new Rect(left + padding, bottom + windowHeight - 40, windowWidth - (2 * padding), 30), title);
        DebugDraw.Label(new Rect(left + padding, bottom + buttonHeight + 60, windowWidth - (2 * padding), 40), message);
        var twoButtons = !string.IsNullOrEmpty(button1Text);
        var buttonWidth = twoButtons ? 150f : 200f;
        // Two buttons of 150 sit 10 either side of the middle: in the 400 wide window the first
        // starts at left + 40 and the second at left + 210. A single button of 200 is centred at
        // left + 100.
        var firstLeft = twoButtons ? left + (windowWidth / 2f) - buttonWidth - 10 : left + ((windowWidth - buttonWidth) / 2f);
        if (DebugDraw.Button(new Rect(firstLeft, bottom + padding, buttonWidth, buttonHeight), button0Text))
        {
            ClosingResult = 0;
        }

        if (twoButtons && DebugDraw.Button(new Rect(left + (windowWidth / 2f) + 10, bottom + padding, buttonWidth, buttonHeight), button1Text))
        {
            ClosingResult = 1;
        }

        // Fit the window to its content from the next pass on: message, buttons and the padding around them.
        windowHeight = padding + buttonHeight + 40 + 40 + 40 + padding;
    }
}
