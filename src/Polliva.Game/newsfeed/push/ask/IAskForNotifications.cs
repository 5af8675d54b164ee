/*
 * Gives the popup what it needs to decide and to report back: the level rule, the two reasons to
 * stay silent, and the acceptance call.
 */
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>The invitation to switch pushes on.</summary>
public interface IAskForNotifications
{
    int LevelRequired { get; }

    int RepeatStep { get; }

    int LastLevelUsedForNotification { get; set; }

    bool HasUserAcceptedNotifications();

    bool IsRegisteredForNotifications();

    void UserNotificationAcceptance();
}
