using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>The invitation's view: accept closes with 1, dismiss with 0.</summary>
public class AskForNotificationView : UIView
{
    public void OnAccept(object? sender) => Close(1);

    public void OnDismiss(object? sender) => Close(0);
}
