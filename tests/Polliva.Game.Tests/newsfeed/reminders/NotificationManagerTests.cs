/*
 * Checks when local reminders are planned, moved and cancelled. Build wires a NotificationManager
 * to a recording scheduler and to lambdas over this class's fields, so a test changes a field or
 * the config and calls PlanEverything to see the next pass. Results are read from the scheduler's
 * pending reminders by id, and SchedulerWrites shows whether a pass touched the scheduler at all.
 * The time zone is UTC, so configured hours and expected times need no conversion. Two tests run a
 * headless engine, because the deferred first pass needs a frame.
 */
using CorvaneModules.Configuration;
using CorvaneModules.LocalNotifications;
using Polliva.Backend.Users;
using Polliva.NewsFeed.Reminders;
using Polliva.Game.Tests.Events.Tournaments;

namespace Polliva.Game.Tests.NewsFeed.Reminders;

/// <summary>When each reminder falls, what switches it off, and that an unchanged pass writes nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class NotificationManagerTests
{
    private readonly RecordingScheduler scheduler = new();
    private readonly LocalNotificationConfig config = new()
    {
        ReturnToGameNoficationsInUse = true,
        ReturnToGameNoficationDayHour = 10,
        TournamentNotificationsInUse = true,
        TournamentNotificationDayHour = 20,
        VIPNotificationsInUse = true,
        VIPNotificationDayHour = 10,
        DailyQuestNotificationsInUse = true,
        DailyQuestNotificationDayHour = 9,
    };

    /// <summary>
    /// The evening hour is past 9 and 10 but before 20, so by default some configured hours have
    /// already gone by today and one has not.
    /// </summary>
    private DateTime now = new(2026, 12, 28, 18, 30, 0);
    private bool questsReady = true;
    private int questDaysLeft = 5;
    private bool vip;
    private int vipDaysLeft;
    private bool tournamentActive;
    private DateTime tournamentUtcEnd;
    private SettableAccount? account;

    /// <summary>
    /// The lambdas read the fields when they are called, so changes made after Build take effect at
    /// the next pass. With planNow true the constructor already plans once; with false nothing is
    /// pending until a pass is asked for.
    /// </summary>
    private NotificationManager Build(bool planNow = true, Func<IConfigGetter<LocalNotificationConfig>>? getter = null, RecordingScheduler? to = null) => new(
        new ReminderSources(() => questsReady, () => questDaysLeft, () => vip, () => vipDaysLeft, () => tournamentActive, () => tournamentUtcEnd),
        to ?? scheduler, getter ?? (() => new Getter(config)), () => account, () => now, TimeZoneInfo.Utc, planNow);

    /// <summary>
    /// Null means no reminder with that id is pending, which is how the tests see a cancellation.
    /// DateTime equality compares ticks and ignores the kind, so expected values without a UTC mark
    /// still match.
    /// </summary>
    private DateTime? At(string id) => scheduler.Pending.TryGetValue(id, out var pending) ? pending.UtcWhen : null;

    [Fact]
    public void TheBootsFirstPassComesInTheNextFrameAndPlansWhatTheConstructorWould()
    {
        using var engine = new HeadlessEngine();
        var atOnce = new RecordingScheduler();
        // Serves as the reference: a pass made in the constructor, written to its own scheduler so
        // the two results can be compared.
        var planned = Build(to: atOnce);
        Assert.NotEmpty(atOnce.Pending);

        var manager = Build(planNow: false);
        NotificationManager.PlanEverythingNextFrame(manager);
        // The request alone must plan nothing; the work belongs to the next frame.
        Assert.Empty(scheduler.Pending);

        engine.Frame();

        Assert.Equal(Times(atOnce), Times(scheduler));
        Assert.Equal(planned.SchedulerWrites, manager.SchedulerWrites);
        // Once: a later frame plans nothing more.
        engine.Frame();
        Assert.Equal(planned.SchedulerWrites, manager.SchedulerWrites);

        static Dictionary<string, DateTime> Times(RecordingScheduler of) => of.Pending.ToDictionary(entry => entry.Key, entry => entry.Value.UtcWhen);
    }

    [Fact]
    public void AFailedFirstPassFailsItsFrame()
    {
        using var engine = new HeadlessEngine();
        // The getter throws only when the pass reads the config, so building the manager succeeds
        // and the failure falls inside the frame.
        var manager = Build(planNow: false, getter: () => throw new InvalidDataException("the notifications' section does not decode"));
        NotificationManager.PlanEverythingNextFrame(manager);

        engine.Frame();

        // The frame itself does not throw. The engine reports exactly one failure, wrapped by the
        // fiber, with the getter's exception inside it.
        var failure = Assert.IsType<FiberCtrl.FiberUnhandledException>(Assert.Single(engine.Reported));
        Assert.IsType<InvalidDataException>(failure.InnerException);
        Assert.Empty(scheduler.Pending);
    }

    /// <summary>
    /// The date is a week on, and moves one more day if the visit's hour is not earlier than the
    /// configured one. 18:30 on the 28th gives the 4th, then the 5th at 10:00; 09:00 stays on the
    /// 4th; exactly 10:00 already moves on.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28 18:30", "2027-01-05 10:00")]
    [InlineData("2026-12-28 09:00", "2027-01-04 10:00")]
    [InlineData("2026-12-28 10:00", "2027-01-05 10:00")]
    public void ComeBackRemindersFallAtTheConfiguredHourAfterAWeek(string visit, string week)
    {
        now = DateTime.Parse(visit, System.Globalization.CultureInfo.InvariantCulture);
        Build();

        Assert.Equal(DateTime.Parse(week, System.Globalization.CultureInfo.InvariantCulture), At("ReturnToGameWeek"));
        Assert.NotNull(At("ReturnToGameFortnight"));
        // The month follows the same rule: a visit at 18:30 on 28 December gives 28 January plus
        // one day, so the 29th at 10:00.
        Assert.Equal(now.AddMonths(1).Date.AddDays(now.Hour >= 10 ? 1 : 0).AddHours(10), At("ReturnToGameMonth"));
        Assert.Equal("Come back and join the buzz in Combria!", scheduler.Pending["ReturnToGameWeek"].Body);
        Assert.Equal("play now", scheduler.Pending["ReturnToGameWeek"].Title);
    }

    // Hour 0: midnight's hour is not earlier than 0, so a date-based reminder goes to the day after its date.
    [Theory]
    [InlineData(1, 10, "2026-12-29 10:00", "2026-12-29 10:00")]
    [InlineData(10, 10, "2026-12-29 10:00", "2027-01-04 10:00")]
    [InlineData(3, 10, "2026-12-29 10:00", "2026-12-31 10:00")]
    [InlineData(1, 0, "2026-12-30 00:00", "2026-12-30 00:00")]
    public void VipRemindersCountTheDaysLeftUpToAWeek(int daysLeft, int hour, string day1, string day7)
    {
        vip = true;
        vipDaysLeft = daysLeft;
        config.VIPNotificationDayHour = hour;
        Build();

        // The first reminder is for tomorrow whatever the days left. The second counts the days
        // left but no more than seven: 3 days gives the 31st, while 10 is cut to 7 and gives 4
        // January.
        Assert.Equal(DateTime.Parse(day1, System.Globalization.CultureInfo.InvariantCulture), At("vipDay1"));
        Assert.Equal(DateTime.Parse(day7, System.Globalization.CultureInfo.InvariantCulture), At("vipDay7"));
    }

    [Fact]
    public void WithOneDailyQuestDayLeftTheResetIsTomorrowAndDayOneTheDayAfter()
    {
        questDaysLeft = 1;
        Build();

        // The reset falls after the one day left, on the 29th, and the day-one reminder follows a
        // day later so that the two do not land together.
        Assert.Equal(new DateTime(2026, 12, 29, 9, 0, 0), At("dailyQuestResetNotification"));
        Assert.Equal(new DateTime(2026, 12, 30, 9, 0, 0), At("dailyQuestDay1Notification"));
    }

    [Fact]
    public void ATournamentEndingAt23WithHour20GetsItsReminderTheNextEvening()
    {
        tournamentActive = true;
        // Hour 23 is past the configured 20, so that evening's slot is not used and the reminder
        // goes to the 29th at 20:00.
        tournamentUtcEnd = new DateTime(2026, 12, 28, 23, 0, 0, DateTimeKind.Utc);
        Build();

        Assert.Equal(new DateTime(2026, 12, 29, 20, 0, 0), At("tournamentEndNotification"));
        Assert.Equal("Will you bee \U0001F41D first?", scheduler.Pending["tournamentEndNotification"].Body);
    }

    [Theory]
    [InlineData("daily", "dailyQuestDay1Notification")]
    [InlineData("vip", "vipDay1")]
    [InlineData("tournament", "tournamentEndNotification")]
    [InlineData("comeback", "ReturnToGameWeek")]
    public void SwitchingAPairOffCancelsItsRemindersAtTheNextPass(string pair, string id)
    {
        // All the features are made active first, so each id is really pending before its pair is
        // switched off; otherwise the final null would prove nothing.
        vip = true;
        vipDaysLeft = 10;
        tournamentActive = true;
        tournamentUtcEnd = now.AddDays(2);
        var manager = Build();
        Assert.NotNull(At(id));

        switch (pair)
        {
            case "daily": config.DailyQuestNotificationsInUse = false; break;
            case "vip": config.VIPNotificationsInUse = false; break;
            case "tournament": config.TournamentNotificationsInUse = false; break;
            default: config.ReturnToGameNoficationsInUse = false; break;
        }

        // Changing the config does nothing by itself; the cancellation happens in this pass.
        manager.PlanEverything();
        Assert.Null(At(id));
    }

    [Fact]
    public void RemindersOfFeaturesThatEndedAreCancelledButUnreadyDailyQuestsAreLeftAlone()
    {
        vip = true;
        vipDaysLeft = 10;
        tournamentActive = true;
        tournamentUtcEnd = now.AddDays(2);
        var manager = Build();

        vip = false;
        tournamentActive = false;
        // Not ready is different from ended: the pass skips daily quests entirely, so what was
        // planned earlier stays pending.
        questsReady = false;
        manager.PlanEverything();

        Assert.Null(At("vipDay1"));
        Assert.Null(At("vipDay7"));
        Assert.Null(At("tournamentEndNotification"));
        Assert.NotNull(At("dailyQuestDay1Notification"));
    }

    [Fact]
    public void ChallengeEndingPlansNothing()
    {
        var manager = Build();
        // Compared as a count, since Build has already planned other reminders.
        var before = scheduler.Pending.Count;
        manager.ScheduleNotification(NotificationManager.NotificationType.ChallengeEnding, now);
        Assert.Equal(before, scheduler.Pending.Count);
    }

    [Fact]
    public void AResumeWithNothingChangedWritesNothingAndALaterDayMovesTheComeBackReminders()
    {
        vip = true;
        vipDaysLeft = 10;
        var manager = Build();
        var writes = manager.SchedulerWrites;

        manager.PlanEverything();
        // A pass has to compare its plan with what is already pending and write only the
        // differences, or each resume would rewrite the same reminders.
        Assert.Equal(writes, manager.SchedulerWrites);

        now = now.AddDays(1);
        manager.PlanEverything();
        Assert.True(manager.SchedulerWrites > writes);
        // The visit is now 18:30 on the 29th: a week later is 5 January, and the late hour moves
        // it to the 6th.
        Assert.Equal(new DateTime(2027, 1, 6, 10, 0, 0), At("ReturnToGameWeek"));
    }

    [Fact]
    public void ARemovedPendingReminderIsPlannedAgainEvenIfItsTimeIsTheSame()
    {
        var manager = Build();
        // Cancelled behind the manager's back. The next pass has to notice that the reminder is
        // gone, even though the time it would plan has not changed.
        scheduler.CancelNotification("ReturnToGameWeek");
        manager.PlanEverything();
        Assert.NotNull(At("ReturnToGameWeek"));
    }

    /// <summary>
    /// The first name ends at the first space and is cut to 20 letters, so the 25-letter name stops
    /// at "t". Without a user the message is left as it is, while the name falls back to "Bee
    /// Friend".
    /// </summary>
    [Theory]
    [InlineData(null, "Go!", "Go!", "Bee Friend")]
    [InlineData("Ann Smith", "Go!", "Hi Ann. Go!", "Ann")]
    [InlineData("Abcdefghijklmnopqrstuvwxy", "Go!", "Hi Abcdefghijklmnopqrst. Go!", "Abcdefghijklmnopqrst")]
    public void TheGreetingAndTheNameUseTheFirstTwentyLettersOfTheFirstName(string? displayName, string message, string greeted, string name)
    {
        account = new SettableAccount { User = displayName is null ? null : new CloudUser { DisplayName = displayName } };
        var manager = Build();

        Assert.Equal(greeted, NotificationManager.TryAddGreetingWithName(message, account));
        Assert.Equal(name, manager.GetUserNameForNotification());
    }

    [Fact]
    public void AnEventsReminderTakesTheRegisteredPlannersGreetingAndNoGreetingWithoutIt()
    {
        account = new SettableAccount { User = new CloudUser { DisplayName = "Ann Smith" } };
        var repository = new CorvaneModules.Foundation.ManagerRepository();
        try
        {
            repository.Register<CorvaneModules.AccountModule.IAccount>(account, typeof(CorvaneModules.AccountModule.IAccount));
            // An account alone is not enough: until a planner is registered as the greeting, the
            // message comes back unchanged.
            Assert.Equal("Go!", Polliva.Events.NotificationGreeting.TryAddGreetingWithName("Go!"));

            repository.Register<Polliva.Events.INotificationGreeting>(Build(), typeof(Polliva.Events.INotificationGreeting));
            Assert.Equal("Hi Ann. Go!", Polliva.Events.NotificationGreeting.TryAddGreetingWithName("Go!"));
        }
        finally
        {
            // An empty repository takes over even if an assertion failed, so the account and
            // planner registered here are not found by later tests.
            _ = new CorvaneModules.Foundation.ManagerRepository();
        }
    }

    private sealed class Getter(LocalNotificationConfig value) : IConfigGetter<LocalNotificationConfig>
    {
        public LocalNotificationConfig? Get() => value;
    }
}
