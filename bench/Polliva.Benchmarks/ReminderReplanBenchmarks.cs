using BenchmarkDotNet.Attributes;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.LocalNotifications;
using CorvaneModules.LocalNotifications.PlatformAdapters;
using CorvaneModules.RuntimeTools;
using Polliva.NewsFeed.Reminders;

namespace Polliva.Benchmarks;

/// <summary>
/// The reminder planner's pass on a return to the foreground with every kind switched on and nothing changed since the
/// last pass (VIP, tournament and daily quests running). Goal: under 1 ms and no preference write (the storage counts
/// its writes; the count after the runs is printed and must equal the one after setup).
/// </summary>
[MemoryDiagnoser]
public class ReminderReplanBenchmarks
{
    private readonly SchedulerBenchmarks.CountingString stored = new();
    private NotificationManager planner = null!;
    private int writesAfterSetup;

    [GlobalSetup]
    public void Setup()
    {
        var now = new DateTime(2026, 12, 28, 8, 0, 0);
        var repository = new NotificationRepository(new LocalStorageJSONObject<List<Notification>>(stored), new SchedulerBenchmarks.Clock(now.ToUniversalTime()));
        var scheduler = new Scheduler(new NullPlatformAdapter(), repository, new Settings(new InMemoryStorageObject<PersistentSettings>()));
        var config = new LocalNotificationConfig
        {
            ReturnToGameNoficationsInUse = true, ReturnToGameNoficationDayHour = 18, TournamentNotificationsInUse = true, TournamentNotificationDayHour = 18,
            VIPNotificationsInUse = true, VIPNotificationDayHour = 10, DailyQuestNotificationsInUse = true, DailyQuestNotificationDayHour = 10,
        };
        var sources = new ReminderSources(() => true, () => 12, () => true, () => 20, () => true, () => now.ToUniversalTime().AddDays(2));
        planner = new NotificationManager(sources, scheduler, () => new Getter(config), () => null, () => now);
        writesAfterSetup = stored.Writes;
    }

    [Benchmark]
    public int ResumePass()
    {
        planner.PlanEverything();
        return planner.SchedulerWrites;
    }

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine($"// preference writes after setup {writesAfterSetup}, after the passes {stored.Writes}");

    private sealed class Getter(LocalNotificationConfig value) : IConfigGetter<LocalNotificationConfig>
    {
        public LocalNotificationConfig? Get() => value;
    }
}
