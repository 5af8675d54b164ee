/*
 * Tests the scheduled notification list and the JSON file behind it. Each test builds a center on
 * a path below its own root with a clock it controls, registers channels, sends notifications, and
 * then inspects the list in memory. Persistence is checked by opening a second center on the same
 * path and by looking at the file's text or write time. One test makes the path unwritable on
 * purpose, to show that the list then lives in memory.
 */
using Polliva.Sdks.Notifications;

namespace Polliva.Sdks.Tests.Notifications;

/// <summary>The device's stored notification list: kept for the run when it cannot be written, and read back whole across runs.</summary>
public sealed class MobileNotificationCenterTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. The tests that store a list leave it to the center to create the
    /// folder, and Dispose deletes it if it exists.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-device-notifications-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AListThatCannotBeWrittenIsKeptInMemory()
    {
        Directory.CreateDirectory(root);
        var blocker = Path.Combine(root, "not-a-folder");
        File.WriteAllText(blocker, "a file where the list's folder would be");
        // The path runs through an ordinary file, so neither the folder nor the list can be
        // created. Sending must still hand out different ids and keep both entries in order.
        var center = new MobileNotificationCenter(Path.Combine(blocker, "DeviceNotifications.json"), static () => new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc));

        center.RegisterNotificationChannel(new NotificationChannel("default", "Default", "Normal notifications", 4));
        var first = center.SendNotification(new DeviceNotification { Title = "a", FireTime = new DateTime(2026, 12, 29, 0, 0, 0, DateTimeKind.Utc) }, "default");
        var second = center.SendNotification(new DeviceNotification { Title = "b", FireTime = new DateTime(2026, 12, 30, 0, 0, 0, DateTimeKind.Utc) }, "default");

        Assert.NotEqual(first, second);
        Assert.Equal(["a", "b"], center.Notifications.Select(static n => n.Notification.Title));
    }

    [Fact]
    public void AStoredListComesBackWholeInTheNextRunAndAListOfAnEarlierVersionReads()
    {
        var path = Path.Combine(root, "DeviceNotifications.json");
        var now = new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
        var center = new MobileNotificationCenter(path, () => now);
        center.RegisterNotificationChannel(new NotificationChannel("default", "Default", "Normal notifications", 4));
        // The values include a null icon, a non-ASCII letter and quotes inside the intent data,
        // which a JSON writer has to escape. The exact text comparison below fails if escaping,
        // property order or null handling changes.
        var sent = new DeviceNotification
        {
            Title = "Lives are full", Text = "Come back \u00e9 play", SmallIcon = "small", LargeIcon = null,
            FireTime = new DateTime(2026, 12, 29, 8, 30, 0, DateTimeKind.Utc), ShouldAutoCancel = true, ShowTimestamp = false, IntentData = "{\"type\":2}",
        };
        var id = center.SendNotification(sent, "default");
        var written = File.ReadAllText(path);

        // The list as the framework's reflection writer of earlier versions wrote it: the same text.
        var earlier = System.Text.Json.JsonSerializer.Serialize(center.Notifications.Select(static e => new MobileNotificationCenter.Entry
        {
            Id = e.Id, Channel = e.Channel, Notification = e.Notification, Shown = e.Shown,
        }).ToList());
        Assert.Equal(earlier, written);

        // A new center on the same path has only the file to go by. The strict comparison fails if
        // any property is lost or altered on the way.
        var next = new MobileNotificationCenter(path, () => now);
        var entry = Assert.Single(next.Notifications);
        Assert.Equal((id, "default", false), (entry.Id, entry.Channel, entry.Shown));
        Assert.Equivalent(sent, entry.Notification, strict: true);
    }

    /// <summary>
    /// A row marked true expects the entry to move to the end of the list and the file to be
    /// rewritten. A row marked false expects neither.
    /// </summary>
    public static TheoryData<string, bool> Updates => new()
    {
        // How the second notification is sent again, and whether that changes the list.
        { "the same", false },
        { "another title", true },
        { "another time", true },
        { "the same time in local time", true },
        { "another channel", true },
        { "the same, once shown", true },
    };

    [Theory]
    [MemberData(nameof(Updates))]
    public void AnUpdateThatChangesNothingLeavesTheListAndItsFileAsTheyAre(string update, bool changes)
    {
        var path = Path.Combine(root, "DeviceNotifications.json");
        var now = new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
        var center = new MobileNotificationCenter(path, () => now);
        center.RegisterNotificationChannel(new NotificationChannel("default", "Default", "Normal notifications", 4));
        center.RegisterNotificationChannel(new NotificationChannel("quiet", "Quiet", "Unintrusive notifications", 2));
        // Builds a new object on each call, so "the same" means equal values and not the same
        // reference.
        DeviceNotification Second() => new() { Title = "b", Text = "come back", FireTime = new DateTime(2026, 12, 29, 0, 0, 0, DateTimeKind.Utc), IntentData = "{\"id\":\"b\"}" };
        _ = center.SendNotification(new DeviceNotification { Title = "a", FireTime = new DateTime(2026, 12, 30, 0, 0, 0, DateTimeKind.Utc) }, "default");
        // The entry sits between two others so that a move is visible: replacing it turns a, b, c
        // into a, c, b.
        var second = center.SendNotification(Second(), "default");
        _ = center.SendNotification(new DeviceNotification { Title = "c", FireTime = new DateTime(2026, 12, 31, 0, 0, 0, DateTimeKind.Utc) }, "default");
        if (update == "the same, once shown")
        {
            // At 01:00 on the 29th only the second notification is due. The others fire on the
            // 30th and 31st, so one delivery is expected, and it marks that entry as shown.
            now = new DateTime(2026, 12, 29, 1, 0, 0, DateTimeKind.Utc);
            Assert.Equal(1, center.DeliverDue());
        }

        var longAgo = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Backdating the file makes any later write visible in its timestamp, however quickly the
        // update follows the last send.
        File.SetLastWriteTimeUtc(path, longAgo);
        var sent = Second();
        var channel = "default";
        switch (update)
        {
            case "another title": sent.Title = "b2"; break;
            case "another time": sent.FireTime = sent.FireTime.AddDays(1); break;
            // SpecifyKind keeps the clock reading and changes only the kind. DateTime equality
            // ignores the kind, so a plain comparison would wrongly find nothing changed.
            case "the same time in local time": sent.FireTime = DateTime.SpecifyKind(sent.FireTime, DateTimeKind.Local); break;
            case "another channel": channel = "quiet"; break;
        }

        center.UpdateScheduledNotification(second, sent, channel);

        Assert.Equal(changes ? ["a", "c", sent.Title] : ["a", "b", "c"], center.Notifications.Select(static n => n.Notification.Title));
        var updated = Assert.Single(center.Notifications, n => n.Id == second);
        // Shown must be false in each case. For the entry already delivered, this means that
        // sending it again schedules it afresh.
        Assert.Equal((channel, false), (updated.Channel, updated.Shown));
        Assert.Equivalent(sent, updated.Notification, strict: true);
        Assert.Equal(changes, File.GetLastWriteTimeUtc(path) != longAgo);
        // The file must hold the same ids in the same order as memory, also when the update wrote
        // nothing.
        Assert.Equal(center.Notifications.Select(static n => n.Id), new MobileNotificationCenter(path, () => now).Notifications.Select(static n => n.Id));

        // The next number sent is past every number held, whether or not the update wrote anything.
        Assert.True(center.SendNotification(Second(), "default") > second);
    }
}
