/*
 * Wires the notification driver, the launch value and a preferences-backed table into a new
 * Android adapter on each call of CreatePlatform.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Sdks.Notifications;

namespace CorvaneModules.LocalNotifications.PlatformAdapters;

/// <summary>Builds the device adapter over the device's notification package and the stored identifier table.</summary>
public sealed class PlatformAdapterFactory(IAnalytics analytics, IApplicationLifeCycleEvents applicationLifeCycleEvents, NotificationLaunch launch, MobileNotificationCenter device)
{
    public const string AndroidIdsKey = "AndroidIds";

    public IPlatformAdapter CreatePlatform()
    {
        // The driver is started for this device and the launch's opened notification is set on it
        // before the adapter is constructed, so the adapter receives a device that already holds
        // both.
        MobileNotificationDriver.EnsureRunning(device);
        device.OpenedFrom = launch.OpenedFrom;
        return new PlatformAdapterAndroid(
            new LocalStorageJSONObject<List<PersistentAndroidNotification>>(new PlayerPrefsSignedString(LocalNotificationsSystemBuilder.Domain, AndroidIdsKey)),
            CorvaneModules.RuntimeTools.GameClock.Current, analytics, applicationLifeCycleEvents, device);
    }
}
