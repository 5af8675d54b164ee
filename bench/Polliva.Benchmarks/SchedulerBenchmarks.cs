using BenchmarkDotNet.Attributes;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.LocalNotifications;
using CorvaneModules.LocalNotifications.PlatformAdapters;
using CorvaneModules.RuntimeTools;

namespace Polliva.Benchmarks;

/// <summary>
/// The local-notification scheduler's lookup with 50 pending notifications over their JSON storage, as the analytics
/// decorator asks after each schedule: a hit on the last record and a miss. Goal: no preference write when nothing
/// expired (the storage counts its writes; a write shows as the list's whole JSON text in the allocations).
/// </summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private const int Records = 50;

    private static readonly string Last = "reminder_" + (Records - 1);

    private readonly CountingString stored = new();
    private Scheduler scheduler = null!;
    private int writesAfterSetup;

    public int Writes => stored.Writes;

    [GlobalSetup]
    public void Setup()
    {
        var now = new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
        var repository = new NotificationRepository(new LocalStorageJSONObject<List<Notification>>(stored), new Clock(now));
        scheduler = new Scheduler(new NullPlatformAdapter(), repository, new Settings(new InMemoryStorageObject<PersistentSettings>()));
        for (var i = 0; i < Records; i++)
        {
            var notification = new Notification("reminder_" + i) { UtcWhen = now.AddHours(i + 1), Title = "Come back", Body = "Your bees miss you" };
            notification.AddCustomData(LocalNotificationCustomDataKeys.ORIGIN, "bench");
            scheduler.ScheduleNotification(notification);
        }

        writesAfterSetup = stored.Writes;
    }

    /// <summary>Every lookup ran with nothing expired, so none may have written the list.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        var written = stored.Writes - writesAfterSetup;
        Console.WriteLine($"The lookups over {Records} pending notifications wrote the stored list {written} times.");
        if (written != 0)
        {
            throw new InvalidOperationException($"A lookup with nothing expired wrote the stored list {written} times.");
        }
    }

    [Benchmark]
    public bool ContainsLast() => scheduler.Contains(Last);

    [Benchmark]
    public bool ContainsMissing() => scheduler.Contains("none");

    internal sealed class Clock(DateTime now) : ICorvaneDateTime
    {
        public DateTime UtcNow => now;
    }

    internal sealed class CountingString : ILocalStorageString
    {
        private string text = string.Empty;

        public int Writes { get; private set; }

        public void Save(string data)
        {
            text = data;
            Writes++;
        }

        public string Load() => text;

        public bool Exists() => text.Length > 0;

        public void Delete() => text = string.Empty;
    }
}
