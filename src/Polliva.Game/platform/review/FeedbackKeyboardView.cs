/*
 * Collects one feedback message from the on-screen keyboard. ViewWillAppear attaches the handlers,
 * ViewDidAppear opens the keyboard, and ViewWillDisappear detaches the handlers and hides it. The
 * text leaves through MessageEntered, while the closing result tells only whether the player
 * entered or cancelled.
 */
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Platform.Review;

/// <summary>
/// Where the player writes feedback: the on-screen keyboard's Done sends the text and closes with
/// <see cref="ReviewManagerBase.FeedbackKeyboardResult.ENTERED"/>, Cancelled closes with CANCELLED.
/// </summary>
public class FeedbackKeyboardView : UIView
{
    /// <summary>The most characters one message may hold.</summary>
    public const int CharacterLimit = 500;

    public KeyboardHandler? keyboard;
    public UILabel? typed;

    /// <summary>
    /// The delegates are kept because removal needs an equal one; a lambda written again in
    /// ViewWillDisappear would not match the one added.
    /// </summary>
    [NonSerialized] private Action<string>? doneHandler;
    [NonSerialized] private Action<string>? cancelledHandler;
    [NonSerialized] private Action<string>? inputHandler;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<string> MessageEntered = static _ => { };

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        if (keyboard is null)
        {
            return;
        }

        doneHandler ??= KeyboardDone;
        cancelledHandler ??= _ => KeyboardCancelled();
        inputHandler ??= ShowTyped;
        keyboard.Done += doneHandler;
        keyboard.Cancelled += cancelledHandler;
        keyboard.Input += inputHandler;
        // Clears text left in the label from an earlier showing.
        ShowTyped(string.Empty);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        keyboard?.Show(string.Empty);
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        if (keyboard is null)
        {
            return;
        }

        keyboard.Done -= doneHandler;
        keyboard.Cancelled -= cancelledHandler;
        keyboard.Input -= inputHandler;
        keyboard.Hide();
    }

    /// <summary>The keyboard's Done, with the typed text.</summary>
    public void KeyboardDone(string text)
    {
        // Raised before Close, so the message is handed over before anyone waiting for the view
        // goes on.
        MessageEntered(text ?? string.Empty);
        Close(ReviewManagerBase.FeedbackKeyboardResult.ENTERED);
    }

    /// <summary>The keyboard's Cancelled.</summary>
    public void KeyboardCancelled() => Close(ReviewManagerBase.FeedbackKeyboardResult.CANCELLED);

    private void ShowTyped(string text)
    {
        if (typed is not null && typed.text != text)
        {
            typed.text = text;
        }
    }
}
