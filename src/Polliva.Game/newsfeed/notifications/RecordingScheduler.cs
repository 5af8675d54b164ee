namespace CorvaneModules.LocalNotifications;

/// <summary>Stands in for the device's notifications until they are part of the game: keeps what is due, by identifier, and shows nothing.</summary>
public sealed class RecordingScheduler : IScheduler
{
    private readonly Dictionary<string, Scheduled> scheduled = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Scheduled> Pending => scheduled;

    public void Schedule(string identifier, DateTime dueUtc, string title, string body, int badgeCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(identifier);
        scheduled[identifier] = new Scheduled(dueUtc, title, body, badgeCount);
    }

    public void Cancel(string identifier) => scheduled.Remove(identifier);

    /// <summary>One scheduled notification.</summary>
    public sealed record Scheduled(DateTime DueUtc, string Title, string Body, int BadgeCount);
}
