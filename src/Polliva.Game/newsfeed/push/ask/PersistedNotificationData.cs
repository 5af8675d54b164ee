/*
 * Keeps the invitation's two values in the player preferences, with no copy in memory, so all
 * instances see the same state.
 */
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>Both values read and write the preferences directly.</summary>
public sealed class PersistedNotificationData : IPersistedNotificationData
{
    public const string ACCEPTED_NOTIFICATION_KEY = "AskForNotificationManager|AcceptedNotification";
    public const string LAST_LEVEL_USED_KEY = "AskForNotifications|LastLevelUsedForNotification";

    public bool UserAcceptedNotification
    {
        // Reads as not accepted until it is first written.
        get => CorvanePlayerPrefs.GetBool(ACCEPTED_NOTIFICATION_KEY, false);
        set
        {
            CorvanePlayerPrefs.SetBool(ACCEPTED_NOTIFICATION_KEY, value);
            CorvanePlayerPrefs.Save();
        }
    }

    public int LastLevelUsedForNotification
    {
        get => CorvanePlayerPrefs.GetInt(LAST_LEVEL_USED_KEY, 0);
        set
        {
            CorvanePlayerPrefs.SetInt(LAST_LEVEL_USED_KEY, value);
            // Saved on each write, so the value does not depend on a later save elsewhere.
            CorvanePlayerPrefs.Save();
        }
    }
}
