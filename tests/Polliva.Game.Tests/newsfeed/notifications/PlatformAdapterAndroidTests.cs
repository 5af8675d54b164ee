/*
 * Runs the Android adapter against a desktop notification device, with a manual clock and
 * in-memory storage in place of the real ones. Scheduling, updating and cancelling go in through
 * the adapter; the tests then compare three places that must agree: the adapter's rows, the stored
 * table and the device's own notifications. A row links a notification's string id to the number
 * the device knows it by. In the other direction, notifications delivered or opened on the device
 * come back through NotificationReceived and are collected in one list.
 */
using CorvaneModules.LocalNotifications;
using CorvaneModules.LocalNotifications.PlatformAdapters;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.Platform;
using Polliva.Sdks.Notifications;

namespace Polliva.Game.Tests.NewsFeed.Notifications;

/// <summary>The device adapter over the desktop's notification device: channels, the number table, and what comes back.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlatformAdapterAndroidTests
{
    private static readonly DateTime Now = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);

    private readonly SchedulerTests.ManualClock clock = new(Now);
    private readonly InMemoryStorageObject<List<PersistentAndroidNotification>> table = new();
    private readonly FakeLifeCycleEvents life = new();
    private readonly MobileNotificationCenter device;
    private readonly PlatformAdapterAndroid adapter;
    private readonly List<NotificationReceivedEventArgs> received = [];

    public PlatformAdapterAndroidTests()
    {
        // The device reads the same clock as the adapter, so moving it changes what is due for
        // both. It has to be created before New, which hands it to the adapter.
        device = new MobileNotificationCenter(null, () => clock.UtcNow);
        adapter = New();
    }

    /// <summary>
    /// A further call simulates a restart: a new adapter over the same table, clock and device,
    /// reporting into the same received list.
    /// </summary>
    private PlatformAdapterAndroid New()
    {
        var made = new PlatformAdapterAndroid(table, clock, new RecordingAnalyticsStandIn(), life, device);
        made.NotificationReceived += received.Add;
        return made;
    }

    private static Notification At(string id, double seconds) => new(id) { UtcWhen = Now.AddSeconds(seconds), Title = "Title " + id, Body = "Body " + id };

    [Fact]
    public void BothChannelsAreRegisteredAndTheGamesNotificationsGoToTheUnintrusiveOne()
    {
        Assert.Equal(4, device.Channels[PlatformAdapterAndroid.CHANNEL_ID_DEFAULT].Importance);
        Assert.Equal(3, device.Channels[PlatformAdapterAndroid.CHANNEL_ID_UNINTRUSIVE].Importance);
        Assert.All(device.Channels.Values, c => Assert.False(c.CanShowBadge || c.EnableLights || c.EnableVibration || c.CanBypassDnd));

        adapter.Schedule(At("a", 60));
        adapter.Schedule(new Notification("b") { UtcWhen = Now.AddSeconds(60), IsImportant = true });
        // Notification a leaves IsImportant unset and goes to the unintrusive channel; b sets it
        // and goes to the default one.
        Assert.Equal([PlatformAdapterAndroid.CHANNEL_ID_UNINTRUSIVE, PlatformAdapterAndroid.CHANNEL_ID_DEFAULT], device.Notifications.Select(n => n.Channel));
        var sent = device.Notifications[0].Notification;
        Assert.Equal(("Title a", "Body a", Now.AddSeconds(60), true, true), (sent.Title, sent.Text, sent.FireTime, sent.ShouldAutoCancel, sent.ShowTimestamp));
        Assert.Equal((PlatformAdapterAndroid.SmallIcon, PlatformAdapterAndroid.LargeIcon), (sent.SmallIcon, sent.LargeIcon));
    }

    [Fact]
    public void TheIntentDataHoldsTheIdentifierOnceEvenWhenTheCustomDataHadOne()
    {
        var resent = At("lives_regenerated", 60);
        // The stale id must lose to the notification's own id, both in back.Id and in the custom
        // data under "id".
        resent.AddCustomData(LocalNotificationCustomDataKeys.ID, "stale");
        resent.AddCustomData(LocalNotificationCustomDataKeys.ORIGIN, "lives");
        adapter.Schedule(resent);

        var back = PlatformAdapterAndroid.ToNotification(device.Notifications.Single().Notification);
        Assert.Equal("lives_regenerated", back.Id);
        Assert.Equal(new Dictionary<string, string> { ["id"] = "lives_regenerated", ["originId"] = "lives" }, back.CustomData);
        Assert.Equal((string.Empty, "Title lives_regenerated", "Body lives_regenerated"), (back.Subtitle, back.Title, back.Body));
        // Splitting on the quoted key yields one piece more than it has occurrences, so one
        // occurrence gives 2 - 1 = 1. The quotes matter: "originId" does not match.
        Assert.Equal(1, device.Notifications.Single().Notification.IntentData!.Split("\"id\"").Length - 1);
    }

    [Fact]
    public void ANotificationWithoutIntentDataComesBackWithoutIdentifierOrData()
    {
        var back = PlatformAdapterAndroid.ToNotification(new DeviceNotification { Title = "t", Text = "x" });
        // With no intent data there is nowhere to read an id from, so the result is null rather
        // than an empty string or an empty dictionary.
        Assert.Null(back.Id);
        Assert.Null(back.CustomData);
    }

    [Fact]
    public void AnUpdateReplacesUnderTheSameNumberAndAnExpiredOrCancelledRowIsNotTouched()
    {
        adapter.Schedule([At("a", 60), At("b", 10)]);
        var number = adapter.Rows[0].AndroidId;
        adapter.Update(At("a", 300));
        // The updated row moves to the end, but it keeps its number, so the device replaces the
        // notification instead of holding two.
        Assert.Equal(["b", "a"], adapter.Rows.Select(r => r.Id));
        Assert.Equal(number, adapter.Rows[1].AndroidId);
        Assert.Equal(Now.AddSeconds(300), device.Notifications.Single(n => n.Id == number).Notification.FireTime);

        // At 11 seconds b, due at 10, has expired. Its update must leave the device's entry at the
        // old fire time, and its row is gone afterwards.
        clock.UtcNow = Now.AddSeconds(11);
        adapter.Update(At("b", 600));
        Assert.Equal(Now.AddSeconds(10), device.Notifications.Single(n => n.Id != number).Notification.FireTime);
        Assert.Equal(["a"], adapter.Rows.Select(r => r.Id));

        adapter.CancelAll();
        // An update is not a hidden schedule: once a has been cancelled, updating it creates
        // neither a row nor a device notification.
        adapter.Update(At("a", 900));
        Assert.Empty(device.Notifications);
        Assert.Empty(table.Load());
    }

    [Fact]
    public void ACancelWithdrawsTheDevicesNumberAndAnUnknownIdentifierIsIgnored()
    {
        adapter.Schedule([At("a", 60), At("b", 60)]);
        adapter.Cancel("a");
        // Cancelling an id without a row must not throw or disturb b.
        adapter.Cancel("missing");
        Assert.Equal(["b"], adapter.Rows.Select(r => r.Id));
        Assert.Single(device.Notifications);
        Assert.Equal(["b"], table.Load().Select(r => r.Id));
    }

    [Fact]
    public void ATableRowPastItsTimeIsSweptWhenTheAdapterStarts()
    {
        adapter.Schedule([At("a", 5), At("b", 60), At("c", 5)]);
        clock.UtcNow = Now.AddSeconds(5);
        // The limit is exclusive: at exactly 5 seconds the rows due at 5 are still kept, and one
        // second later a new adapter drops a and c.
        Assert.Equal(["a", "b", "c"], New().Rows.Select(r => r.Id));
        clock.UtcNow = Now.AddSeconds(6);
        Assert.Equal(["b"], New().Rows.Select(r => r.Id));
    }

    [Fact]
    public void AnOpeningIsReportedAtBootAndOnEveryReturnAndADeliveryAsReceivedWhileRunning()
    {
        adapter.Schedule([At("lives_regenerated", 30), At("daily", 60)]);
        // A second device stands for the one the app is launched from by tapping "daily". It
        // receives copies of the channels and notifications, and its adapter starts with an empty
        // table.
        var opened = new MobileNotificationCenter(null, () => clock.UtcNow) { OpenedFrom = "daily" };
        foreach (var entry in device.Notifications)
        {
            // The channel is registered ahead of the notification sent to it.
            opened.RegisterNotificationChannel(device.Channels[entry.Channel]);
            opened.SendNotification(entry.Notification, entry.Channel);
        }

        var coldStart = new FakeLifeCycleEvents();
        var reporter = new PlatformAdapterAndroid(new InMemoryStorageObject<List<PersistentAndroidNotification>>(), clock, new RecordingAnalyticsStandIn(), coldStart, opened);
        reporter.NotificationReceived += received.Add;
        coldStart.BootWasCompleted();
        coldStart.EnterForeground();
        // Boot and the return to the foreground each report the opening, hence two equal entries.
        Assert.Equal([("daily", true), ("daily", true)], received.Where(r => r.ReceivedInBackground).Select(r => (r.Notification.Id!, r.ReceivedInBackground)));
        // The opened notification has also been removed from the device.
        Assert.DoesNotContain(opened.Notifications, n => PlatformAdapterAndroid.ToNotification(n.Notification).Id == "daily");

        // Both adapters report into this list, so the openings are cleared before delivery is
        // checked.
        received.Clear();
        clock.UtcNow = Now.AddSeconds(30);
        // At 30 seconds the notification due at 30 is delivered and "daily", due at 60, is not.
        // The second call returns 0 because a delivery happens once.
        Assert.Equal(1, device.DeliverDue());
        Assert.Equal(0, device.DeliverDue());
        var delivered = Assert.Single(received);
        Assert.Equal(("lives_regenerated", false), (delivered.Notification.Id, delivered.ReceivedInBackground));
    }
}
