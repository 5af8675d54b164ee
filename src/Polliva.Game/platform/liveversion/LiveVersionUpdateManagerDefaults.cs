using System.Collections;

namespace Polliva.Platform;

/// <summary>How the update question is asked until the view framework has its message box: as a native alert.</summary>
public static class LiveVersionUpdateManagerDefaults
{
    /// <summary>Asks with a two-button alert and answers the pressed button's index; a dismissal counts as the second button.</summary>
    public static Func<Action<int>, IEnumerator> Ask(string title, string message, string first, string second) =>
        answer => PlatformAlertQuestions.AskTwoButtons(title, message, first, second, answer);
}
