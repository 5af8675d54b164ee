using Polliva.UI.Views;

namespace Polliva.Platform.Review;

/// <summary>
/// Where the player writes feedback: the on-screen keyboard's Done sends the text and closes with
/// <see cref="ReviewManagerBase.FeedbackKeyboardResult.ENTERED"/>, Cancelled closes with CANCELLED.
/// </summary>
public class FeedbackKeyboardView : UIView
{
    public event Action<string> MessageEntered = static _ => { };

    /// <summary>The keyboard's Done, with the typed text.</summary>
    public void KeyboardDone(string text)
    {
        MessageEntered(text ?? string.Empty);
        Close(ReviewManagerBase.FeedbackKeyboardResult.ENTERED);
    }

    /// <summary>The keyboard's Cancelled.</summary>
    public void KeyboardCancelled() => Close(ReviewManagerBase.FeedbackKeyboardResult.CANCELLED);
}
