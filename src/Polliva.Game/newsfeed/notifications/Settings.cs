/*
 * Keeps the notification switch in one loaded object: reads come from memory, and a change updates
 * that object before saving it.
 */
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.LocalNotifications;

/// <summary>The switch over its stored object: on when nothing is stored yet; written only when it changes.</summary>
public sealed class Settings : ISettings
{
    private readonly ILocalStorageObject<PersistentSettings> storage;
    private readonly PersistentSettings settings;

    public Settings(ILocalStorageObject<PersistentSettings> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        // A new PersistentSettings has the switch off, so the first run must store an explicit
        // "on" before loading.
        if (!storage.Exists())
        {
            storage.Save(new PersistentSettings { NotificationsAreEnabled = true });
        }

        settings = storage.Load();
    }

    public bool GetNotificationsAreEnabled() => settings.NotificationsAreEnabled;

    public void SaveNotificationsAreEnabled(bool enabled)
    {
        // Setting the current value again costs no write.
        if (settings.NotificationsAreEnabled == enabled)
        {
            return;
        }

        settings.NotificationsAreEnabled = enabled;
        storage.Save(settings);
    }
}
