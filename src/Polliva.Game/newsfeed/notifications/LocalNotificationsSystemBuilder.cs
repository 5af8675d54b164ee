/*
 * Assembles the local-notification stack from the inside out. Build opens the stored list and
 * switch, picks a platform adapter, and joins them in a Scheduler wrapped by the analytics
 * decorator, which is what the game receives. Received notifications travel the other way:
 * adapter, scheduler, decorator, game. PlatformOverride must be set before Build, which reads it
 * once.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.LocalNotifications.PlatformAdapters;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.LocalNotifications;

/// <summary>Builds the local notifications: the stored list and switch, the device adapter, the scheduler and its analytics.</summary>
public sealed class LocalNotificationsSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Domain and the two keys locate the saved data; changing one leaves what players have already
    /// stored unread.
    /// </summary>
    public const string Domain = "LocalNotifications";
    public const string NotificationsKey = "Notifications";
    public const string EnabledKey = "Enabled";

    private readonly IAnalytics analytics;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly Polliva.Sdks.Notifications.NotificationLaunch launch;
    private readonly Polliva.Sdks.Notifications.MobileNotificationCenter device;

    public LocalNotificationsSystemBuilder(IAnalytics analytics, IApplicationLifeCycleEvents applicationLifeCycleEvents, Polliva.Sdks.Notifications.NotificationLaunch launch,
        Polliva.Sdks.Notifications.MobileNotificationCenter device)
    {
        this.launch = launch ?? throw new ArgumentNullException(nameof(launch));
        this.device = device ?? throw new ArgumentNullException(nameof(device));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
    }

    /// <summary>The adapter the scheduler mirrors onto; the device's by default.</summary>
    public Func<IPlatformAdapter>? PlatformOverride { get; set; }

    public Type GetSystemType() => typeof(LocalNotificationsSystem);

    /// <summary>
    /// Explicit, so callers holding the concrete builder get a LocalNotificationsSystem without a
    /// cast.
    /// </summary>
    ISystem ISystemBuilder.Build() => Build();

    /// <summary>
    /// Each call loads its own in-memory copies over the same keys, so two live results would
    /// overwrite each other's saves.
    /// </summary>
    public LocalNotificationsSystem Build()
    {
        var list = new LocalStorageJSONObject<List<Notification>>(new PlayerPrefsSignedString(Domain, NotificationsKey));
        var enabled = new LocalStorageJSONObject<PersistentSettings>(new PlayerPrefsSignedString(Domain, EnabledKey));
        // The factory is used when no override is set and also when the override returns null.
        var platform = PlatformOverride?.Invoke() ?? new PlatformAdapterFactory(analytics, applicationLifeCycleEvents, launch, device).CreatePlatform();
        var settings = new Settings(enabled);
        // The repository loads the list in its constructor and judges expiry by this clock.
        var repository = new NotificationRepository(list, CorvaneModules.RuntimeTools.GameClock.Current);
        var scheduler = new Scheduler(platform, repository, settings);
        return new LocalNotificationsSystem(new SchedulerAnalyticsDecorator(scheduler, analytics));
    }
}
