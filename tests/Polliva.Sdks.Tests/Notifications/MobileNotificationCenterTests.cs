using Polliva.Sdks.Notifications;

namespace Polliva.Sdks.Tests.Notifications;

/// <summary>The device's stored notification list: kept for the run when it cannot be written, and read back whole across runs.</summary>
public sealed class MobileNotificationCenterTests : IDisposable
{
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

        var next = new MobileNotificationCenter(path, () => now);
        var entry = Assert.Single(next.Notifications);
        Assert.Equal((id, "default", false), (entry.Id, entry.Channel, entry.Shown));
        Assert.Equivalent(sent, entry.Notification, strict: true);
    }
}
