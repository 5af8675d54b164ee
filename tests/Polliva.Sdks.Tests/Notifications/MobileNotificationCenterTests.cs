using Polliva.Sdks.Notifications;

namespace Polliva.Sdks.Tests.Notifications;

/// <summary>A notification list that cannot be written is kept for the run instead of failing the sender.</summary>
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
}
