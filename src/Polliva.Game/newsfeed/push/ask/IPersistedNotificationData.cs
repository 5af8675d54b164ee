/*
 * Separates the invitation's remembered values from where they are kept, so the service works with
 * any store behind it.
 */
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>The invitation's device-only memory.</summary>
public interface IPersistedNotificationData
{
    bool UserAcceptedNotification { get; set; }

    int LastLevelUsedForNotification { get; set; }
}
