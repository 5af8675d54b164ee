namespace CorvaneModules.LocalNotifications;

/// <summary>The on/off switch of local notifications.</summary>
public interface ISettings
{
    bool GetNotificationsAreEnabled();

    void SaveNotificationsAreEnabled(bool enabled);
}
