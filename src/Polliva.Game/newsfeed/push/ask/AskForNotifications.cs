/*
 * Joins the configured levels, the stored answers and the push module behind one interface that
 * the popup asks.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>Reads the configuration on each use; accepting remembers it and has the push module ask for permission.</summary>
public sealed class AskForNotifications(IConfigGetter<AskForNotificationConfig> config, IPersistedNotificationData persisted, IPushNotification pushNotification) : IAskForNotifications
{
    /// <summary>
    /// A missing configuration gives 0 for both numbers, and a step of 0 keeps the popup from
    /// showing at all.
    /// </summary>
    public int LevelRequired => config.Get()?.LevelRequired ?? 0;

    public int RepeatStep => config.Get()?.RepeatStep ?? 0;

    public int LastLevelUsedForNotification
    {
        get => persisted.LastLevelUsedForNotification;
        set => persisted.LastLevelUsedForNotification = value;
    }

    public bool HasUserAcceptedNotifications() => persisted.UserAcceptedNotification;

    public bool IsRegisteredForNotifications() => pushNotification.IsRegisteredForNotifications;

    public void UserNotificationAcceptance()
    {
        // Acceptance is stored first, so the invitation stays away afterwards even if the player
        // then refuses the permission itself.
        persisted.UserAcceptedNotification = true;
        pushNotification.RegisterForPush();
    }
}
