/*
 * Decides by level whether the invitation is due and, if so, queues a coroutine that shows the
 * view, waits for it to close and passes on an acceptance.
 */
using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>The invitation as a map popup, from the configured level on and then every configured step of levels.</summary>
public sealed class AskForNotificationsPopup(IAskForNotifications askForNotifications, Func<IUIViewManager?>? views = null) : MapPopupManager.IMapPopup
{
    public bool ShouldShowPopup(int unlockedLevelIndex)
    {
        if (askForNotifications.HasUserAcceptedNotifications() || askForNotifications.IsRegisteredForNotifications())
        {
            return false;
        }

        var required = askForNotifications.LevelRequired;
        var step = askForNotifications.RepeatStep;
        // With a required level of 10 and a step of 5 it shows at 10, 15 and 20, but not at 9 or
        // 12. Testing the step first also avoids a division by zero.
        return unlockedLevelIndex >= required && step > 0 && (unlockedLevelIndex - required) % step == 0;
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup(unlockedLevelIndex))
        {
            popupFlow.AddPopup(Show());
        }
    }

    private IEnumerator Show()
    {
        // Looked up when the queue runs the coroutine, not when it is added; with no view manager
        // the popup ends unseen.
        if ((views?.Invoke() ?? UIViewManager.Instance) is not { } manager)
        {
            yield break;
        }

        var shown = manager.ShowView<AskForNotificationView>();
        yield return shown.WaitForClose();
        if (shown.ClosingResult is int result && result > 0)
        {
            askForNotifications.UserNotificationAcceptance();
            yield return null;
        }
    }
}
