using System.Collections;

namespace Polliva.Platform.Alerts;

/// <summary>Questions asked with native alerts until the view framework has its message boxes.</summary>
public static class PlatformAlertQuestions
{
    /// <summary>A two-button question answered with the pressed button's index; a dismissal counts as the second button.</summary>
    public static IEnumerator AskTwoButtons(string title, string message, string first, string second, Action<int> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        // The alert's second button is its positive one.
        return PlatformAlertView.Show(title, message, second, first, positive => answer(positive == 1 ? 0 : 1));
    }
}
