using CorvaneModules.LocalNotifications.PlatformAdapters;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.LocalNotifications;

/// <summary>The scheduler without a device or a preferences store: it keeps what is pending, by identifier, and shows nothing; nothing expires unless a clock is given.</summary>
public sealed class RecordingScheduler : Scheduler
{
    private readonly NotificationRepository repository;

    public RecordingScheduler()
        : this(new NotificationRepository(new InMemoryStorageObject<List<Notification>>(), new FixedClock(DateTime.MinValue)))
    {
    }

    public RecordingScheduler(ICorvaneDateTime clock)
        : this(new NotificationRepository(new InMemoryStorageObject<List<Notification>>(), clock))
    {
    }

    private RecordingScheduler(NotificationRepository repository)
        : base(new NullPlatformAdapter(), repository, new Settings(new InMemoryStorageObject<PersistentSettings>()))
    {
        this.repository = repository;
    }

    /// <summary>What is pending, by identifier, as it stands.</summary>
    public IReadOnlyDictionary<string, Notification> Pending => repository.Stored.ToDictionary(static n => n.Id!, StringComparer.Ordinal);

    private sealed class FixedClock(DateTime now) : ICorvaneDateTime
    {
        public DateTime UtcNow => now;
    }
}
