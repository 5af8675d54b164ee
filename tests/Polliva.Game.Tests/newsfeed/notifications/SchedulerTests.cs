/*
 * Tests the notification scheduler as the game uses it, wrapped in the decorator that logs
 * analytics. Calls pass through the decorator to the scheduler, which keeps a record in the
 * repository and passes instructions to a device double that writes them down as text. Most checks
 * compare these three outcomes: the device's calls, the pending record and the logged events. Time
 * comes from a manual clock, and the in-memory storage counts its saves, so expiry and needless
 * writes can be checked exactly.
 */
using CorvaneModules.LocalNotifications;
using CorvaneModules.LocalNotifications.Analytics;
using CorvaneModules.LocalNotifications.PlatformAdapters;
using CorvaneModules.RuntimeTools;
using Polliva.Analytics.Testing;

namespace Polliva.Game.Tests.NewsFeed.Notifications;

/// <summary>The scheduler's record against what the device is told, behind the analytics decorator.</summary>
public sealed class SchedulerTests
{
    private static readonly DateTime Now = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualClock clock = new(Now);
    private readonly DeviceLog device = new();
    private readonly InMemoryStorageObject<List<Notification>> list = new();
    private readonly InMemoryStorageObject<PersistentSettings> enabled = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly NotificationRepository repository;
    private readonly SchedulerAnalyticsDecorator scheduler;

    public SchedulerTests()
    {
        // The repository is kept in a field so that tests can read the record directly, past the
        // scheduler and the decorator.
        repository = new NotificationRepository(list, clock);
        scheduler = new SchedulerAnalyticsDecorator(new Scheduler(device, repository, new Settings(enabled)), analytics);
    }

    /// <summary>
    /// A negative offset gives a notification that is already past its time, and leaving out the
    /// group gives a null GroupId.
    /// </summary>
    private static Notification At(string id, double secondsFromNow, string? group = null) =>
        new(id) { UtcWhen = Now.AddSeconds(secondsFromNow), Body = "body of " + id, GroupId = group };

    private int Scheduled => analytics.LoggedEvents.OfType<ScheduledEvent>().Count();

    // Each step is "schedule|ID|SECONDS[|GROUP]", "cancel|ID", "off", "on", "group|GROUP" ("-" for none) or "tick|SECONDS"; then the device's calls, the record and the scheduled events.
    public static TheoryData<string[], string[], string[], int> Cases => new()
    {
        { ["schedule|a|60"], ["schedule a"], ["a"], 1 },
        { ["schedule|a|-1"], ["schedule a"], [], 0 },
        { ["schedule|a|60", "schedule|a|120"], ["schedule a", "update a"], ["a"], 2 },
        { ["schedule|a|60", "schedule|b|60", "schedule|a|90"], ["schedule a", "schedule b", "update a"], ["b", "a"], 3 },
        { ["schedule||60"], [], [], 0 },
        { ["schedule|  |60"], [], [], 0 },
        { ["off", "schedule|a|60"], ["cancel all"], ["a"], 1 },
        { ["off", "schedule|a|60", "schedule|b|-5", "on"], ["cancel all", "send a"], ["a"], 1 },
        { ["off", "off", "on", "on"], ["cancel all", "send"], [], 0 },
        { ["cancel|a"], [], [], 0 },
        { ["schedule|a|60", "cancel|a"], ["schedule a", "cancel a"], [], 1 },
        { ["schedule|a|60", "off", "cancel|a"], ["schedule a", "cancel all"], [], 1 },
        { ["schedule|a|0"], ["schedule a"], ["a"], 1 },
        { ["schedule|a|0", "tick|1"], ["schedule a"], [], 1 },
        { ["schedule|a|60|g", "schedule|b|60", "schedule|c|60|g", "group|g"], ["schedule a", "schedule b", "schedule c", "cancel a", "cancel c"], ["b"], 3 },
        { ["schedule|a|60|g", "schedule|b|60", "group|-"], ["schedule a", "schedule b", "cancel b"], ["a"], 2 },
    };

    /// <summary>
    /// Some rows worth knowing. With a at -1 the device is still called, but nothing stays pending
    /// and no event is logged. At 0 it stays pending until the clock moves on a second. A repeated
    /// id becomes "update a" and moves behind b in the record. While switched off, scheduling is
    /// recorded and logged without reaching the device; "on" then sends what is still pending in
    /// one batch, so b at -5 is missing from "send a". Blank ids are ignored altogether, and
    /// switching twice the same way acts once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRecordAndTheDeviceFollowEachStep(string[] steps, string[] deviceCalls, string[] pending, int scheduledEvents)
    {
        foreach (var step in steps)
        {
            // Empty parts are kept by Split, so "schedule||60" really passes an empty id, and a
            // fourth part exists when the step names a group.
            var p = step.Split('|');
            switch (p[0])
            {
                case "schedule":
                    scheduler.ScheduleNotification(At(p[1], double.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture), p.Length > 3 ? p[3] : null));
                    break;
                case "cancel":
                    scheduler.CancelNotification(p[1]);
                    break;
                case "off":
                    scheduler.DisableNotifications();
                    break;
                case "on":
                    scheduler.EnableNotifications();
                    break;
                case "group":
                    // A null group selects the notifications without a group and leaves grouped
                    // ones alone: in the last case b is cancelled and a stays.
                    scheduler.CancelAllNotificationsWithGroupId(p[1] == "-" ? null : p[1]);
                    break;
                case "tick":
                    // Ticking only moves the clock; expired entries drop out when the record is
                    // next read, here by GetAll below.
                    clock.UtcNow = clock.UtcNow.AddSeconds(double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        Assert.Equal(deviceCalls, device.Calls);
        // Order counts in this comparison, which is how the move of an updated notification to the
        // end is caught.
        Assert.Equal(pending, repository.GetAll().Select(n => n.Id));
        Assert.Equal(scheduledEvents, Scheduled);
        Assert.All(pending, id => Assert.True(scheduler.Contains(id)));
    }

    [Fact]
    public void TheScheduledEventCarriesTheOriginAndTheTimeInUnixSeconds()
    {
        var withOrigin = At("a", 60);
        withOrigin.AddCustomData(LocalNotificationCustomDataKeys.ORIGIN, "hot-streak");
        scheduler.ScheduleNotification(withOrigin);
        scheduler.ScheduleNotification(At("b", 90));

        var events = analytics.LoggedEvents.OfType<ScheduledEvent>().ToList();
        Assert.Equal(["a", "b"], events.Select(e => (string)e.NotificationId.GetValue()!));
        Assert.Equal("hot-streak", events[0].NotificationOrigin.GetValue());
        // A missing origin leaves the parameter unset instead of sending an empty value.
        Assert.False(events[1].NotificationOrigin.IsSet);
        Assert.Equal("body of a", (string)events[0].Notification.GetValue()!);
        // Now falls on a whole second, so the expected text is the Unix time of Now plus 60,
        // without a fraction.
        Assert.Equal(((Now - DateTime.UnixEpoch).TotalSeconds + 60).ToString(System.Globalization.CultureInfo.InvariantCulture), (string)events[0].Time.GetValue()!);
        Assert.DoesNotContain(".", (string)events[0].Time.GetValue()!, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, typeof(LocalNotificationClickedEvent))]
    [InlineData(false, typeof(LocalNotificationReceivedEvent))]
    public void AReceivedNotificationIsLoggedByHowItCameThenPassedOn(bool opened, Type logged)
    {
        NotificationReceivedEventArgs? passed = null;
        // Subscribing on the decorator, not on the scheduler inside it, proves that the event is
        // forwarded after logging.
        scheduler.NotificationReceived += args => passed = args;
        var received = new Notification { Id = "lives_regenerated", Title = "Lives", Body = "Full", Subtitle = string.Empty };
        device.Raise(new NotificationReceivedEventArgs(received, opened));

        Assert.IsType(logged, Assert.Single(analytics.LoggedEvents));
        // The very same notification object must come through, not a copy.
        Assert.Same(received, passed!.Notification);
        Assert.Equal(opened, passed.ReceivedInBackground);
    }

    [Fact]
    public void LookingUpWithNothingExpiredWritesNothingAndASweepWritesOnce()
    {
        for (var i = 0; i < 5; i++)
        {
            // The five notifications, n0 to n4, fall due at 10, 20, 30, 40 and 50 seconds.
            scheduler.ScheduleNotification(At("n" + i, 10 * (i + 1)));
        }

        var saves = list.Saves;
        Assert.True(scheduler.Contains("n4"));
        Assert.False(scheduler.Contains("missing"));
        // Neither a hit nor a miss may write to storage while nothing has expired.
        Assert.Equal(saves, list.Saves);

        // At 25 seconds n0 and n1 have both expired. One lookup removes the two together, so the
        // count rises by one save, not two.
        clock.UtcNow = Now.AddSeconds(25);
        Assert.False(scheduler.Contains("n0"));
        Assert.Equal(saves + 1, list.Saves);
        Assert.Equal(["n2", "n3", "n4"], list.Load().Select(n => n.Id));
    }

    [Fact]
    public void TheSwitchIsOnWhenNothingIsStoredAndOnlyAChangeIsWritten()
    {
        Assert.True(scheduler.AreNotificationsEnabled());
        Assert.True(enabled.Load().NotificationsAreEnabled);
        // The count is taken after the first read, so what follows measures the repeated enable
        // alone: it changes nothing and must not save.
        var saves = enabled.Saves;
        scheduler.EnableNotifications();
        Assert.Equal(saves, enabled.Saves);
        scheduler.DisableNotifications();
        // A new Settings object over the same storage has to read the change back, which shows
        // that it was stored and not just held in memory.
        Assert.False(new Settings(enabled).GetNotificationsAreEnabled());
    }

    [Fact]
    public void TheRecordSurvivesARestartOverTheSameStorage()
    {
        scheduler.ScheduleNotification(At("a", 60));
        // The device log and the repository are new; the list storage is what carries the
        // notification over.
        var again = new Scheduler(new DeviceLog(), new NotificationRepository(list, clock), new Settings(enabled));
        Assert.True(again.Contains("a"));
        Assert.Equal(Now.AddSeconds(60), again.PendingNotifications.Single().UtcWhen);
    }

    [Fact]
    public void TheDeveloperListShowsWhatIsPendingSoonestFirst()
    {
        scheduler.ScheduleNotification(At("later", 120));
        scheduler.ScheduleNotification(At("sooner", 60));
        // An expired entry is added so that the count of 2 proves it is left out; the other two
        // are scheduled in reverse to prove the sorting.
        scheduler.ScheduleNotification(At("gone", -60));
        var text = LocalNotificationsConsoleCommands.Describe(repository.GetAll(), scheduler.AreNotificationsEnabled());
        Assert.Equal(
            "2 scheduled, notifications on\n2026-12-28 12:01:00  sooner   - body of sooner\n2026-12-28 12:02:00  later   - body of later",
            text);
    }

    internal sealed class ManualClock(DateTime now) : ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; } = now;
    }

    /// <summary>A device that writes down what it is asked.</summary>
    private sealed class DeviceLog : IPlatformAdapter
    {
        public event Action<NotificationReceivedEventArgs> NotificationReceived = static _ => { };

        public List<string> Calls { get; } = [];

        public void Raise(NotificationReceivedEventArgs args) => NotificationReceived(args);

        public void Schedule(Notification notification) => Calls.Add("schedule " + notification.Id);

        public void Update(Notification notification) => Calls.Add("update " + notification.Id);

        public void Cancel(string id) => Calls.Add("cancel " + id);

        /// <summary>
        /// The batch is logged as one line, "send a" for one notification and a bare "send" for an
        /// empty list.
        /// </summary>
        public void Schedule(List<Notification> notifications) => Calls.Add(string.Join(' ', notifications.Select(n => n.Id).Prepend("send")));

        public void CancelAll() => Calls.Add("cancel all");
    }
}
