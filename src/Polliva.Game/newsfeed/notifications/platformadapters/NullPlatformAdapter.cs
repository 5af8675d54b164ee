namespace CorvaneModules.LocalNotifications.PlatformAdapters;

/// <summary>The adapter where there is no device: nothing is shown and nothing is ever received.</summary>
public sealed class NullPlatformAdapter : IPlatformAdapter
{
    public event Action<NotificationReceivedEventArgs> NotificationReceived
    {
        add { }
        remove { }
    }

    public void Schedule(Notification notification)
    {
    }

    public void Update(Notification notification)
    {
    }

    public void Cancel(string id)
    {
    }

    public void Schedule(List<Notification> notifications)
    {
    }

    public void CancelAll()
    {
    }
}
