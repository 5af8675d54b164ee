using System.Collections;
using Polliva.Platform.Alerts;

namespace Polliva.Platform.LiveVersion;

/// <summary>How the update question is asked: with the view framework's message box.</summary>
public static class LiveVersionUpdateManagerDefaults
{
    /// <summary>Asks with a two-button message box and answers the pressed button's index; a dismissal counts as the second button.</summary>
    public static Func<Action<int>, IEnumerator> Ask(string title, string message, string first, string second) =>
        answer => MessageBoxQuestions.AskTwoButtons(title, message, first, second, answer);
}
