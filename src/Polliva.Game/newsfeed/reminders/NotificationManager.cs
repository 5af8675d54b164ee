using CorvaneModules.AccountModule;
using CorvaneModules.Configuration;
using CorvaneModules.LocalNotifications;
using Polliva.Challenges.DailyQuests;
using Polliva.Events.Tournaments;
using Polliva.Game.Board;
using Polliva.MasteryChallenge;
using Polliva.Rewards.Vip;

namespace Polliva.NewsFeed.Reminders;

/// <summary>
/// Plans the game's own reminders (daily quests, the VIP gift, the tournament's end and opening, and the come-back
/// reminders after a week, a fortnight and a month) at their configured local hours, and supplies the player's first
/// name for other features' reminder texts. A pass hands the scheduler only the reminders that changed, so a resume
/// with nothing new writes nothing.
/// </summary>
public sealed class NotificationManager : INotificationUserName, Polliva.Events.INotificationGreeting
{
    public const int FirstNameLength = 20;

    /// <summary>The reminder kinds.</summary>
    public enum NotificationType
    {
        DailyQuestDay1 = 0,
        DailyQuestDayReset = 1,
        VipDay1 = 2,
        VipDay7 = 3,
        TournamentEnd = 4,
        TournamentJoinable = 5,
        ChallengeEnding = 6,
        ReturnToGameWeek = 7,
        ReturnToGameFortnight = 8,
        ReturnToGameMonth = 9,
    }

    private enum Pair
    {
        DailyQuest,
        Vip,
        Tournament,
        ReturnToGame,
    }

    private static readonly string ComeBack = "Come back and join the buzz in Combria!";

    private static readonly (string Id, string Body, Pair Pair)?[] Table =
    [
        ("dailyQuestDay1Notification", "Don't forget to complete your daily quest!", Pair.DailyQuest),
        ("dailyQuestResetNotification", "Bzzz! There's all new daily quests to play!", Pair.DailyQuest),
        ("vipDay1", "Your daily VIB gift is ready!", Pair.Vip),
        ("vipDay7", "Your daily VIB gift is ready!", Pair.Vip),
        ("tournamentEndNotification", "Will you bee {0} first?", Pair.Tournament),
        ("tournamentJoinable", "Buzz! Buzz! The tournament is now open for signups!", Pair.Tournament),
        null,
        (nameof(NotificationType.ReturnToGameWeek), ComeBack, Pair.ReturnToGame),
        (nameof(NotificationType.ReturnToGameFortnight), ComeBack, Pair.ReturnToGame),
        (nameof(NotificationType.ReturnToGameMonth), ComeBack, Pair.ReturnToGame),
    ];

    private readonly ReminderSources sources;
    private readonly IScheduler scheduler;
    private readonly Func<IConfigGetter<LocalNotificationConfig>> configGetter;
    private readonly Func<DateTime> localNow;
    private readonly TimeZoneInfo zone;
    private readonly Func<IAccount?> account;

    // What each identifier was last handed to the scheduler as, so an unchanged reminder is not written again.
    private readonly Dictionary<string, (DateTime UtcWhen, string? Title, string? Body)> planned = new(StringComparer.Ordinal);

    /// <param name="sources">What the feature managers answer.</param>
    /// <param name="scheduler">The local-notification scheduler.</param>
    /// <param name="configGetter">Asked for the configuration's getter each time it is read.</param>
    /// <param name="account">The signed-in account, or none.</param>
    /// <param name="localNow">The local clock.</param>
    /// <param name="zone">The local time zone; the machine's by default.</param>
    /// <param name="planNow">Whether the constructor plans everything; the boot's planner plans once its first frame is out.</param>
    public NotificationManager(ReminderSources sources, IScheduler scheduler, Func<IConfigGetter<LocalNotificationConfig>> configGetter, Func<IAccount?> account,
        Func<DateTime> localNow, TimeZoneInfo? zone = null, bool planNow = true)
    {
        this.sources = sources ?? throw new ArgumentNullException(nameof(sources));
        this.scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.localNow = localNow ?? throw new ArgumentNullException(nameof(localNow));
        this.zone = zone ?? TimeZoneInfo.Local;
        if (planNow)
        {
            PlanEverything();
        }
    }

    /// <summary>How many notifications the last passes handed to the scheduler or cancelled there.</summary>
    public int SchedulerWrites { get; private set; }

    public LocalNotificationConfig LocalNotificationConfig => configGetter().Get() ?? new LocalNotificationConfig();

    /// <summary>
    /// The planner over the game's managers, subscribed to everything that re-plans: every resume, every configuration
    /// update, the daily quests' reset and level unlocks, VIP changes and tournament updates.
    /// </summary>
    public static NotificationManager Create(IConfigurationRepository configurationRepository, IConfigurationGetterFactory configurationGetterFactory, DailyQuestManager dailyQuestManager,
        VipManager vipManager, TournamentCloudManager tournamentCloudManager, IAccount account, GameEventManager gameEventManager, IScheduler notificationsScheduler,
        CorvaneModules.Foundation.GameEnd gameEnd)
    {
        ArgumentNullException.ThrowIfNull(gameEnd);
        ArgumentNullException.ThrowIfNull(configurationRepository);
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        ArgumentNullException.ThrowIfNull(dailyQuestManager);
        ArgumentNullException.ThrowIfNull(vipManager);
        ArgumentNullException.ThrowIfNull(tournamentCloudManager);
        ArgumentNullException.ThrowIfNull(gameEventManager);
        var sources = new ReminderSources(dailyQuestManager.IsReadyToPlay, dailyQuestManager.GetDaysLeft, vipManager.UserIsVip, vipManager.GetDaysLeft,
            () => tournamentCloudManager.TournamentActive, () => tournamentCloudManager.TournamentUtcEndTime);
        var manager = new NotificationManager(sources, notificationsScheduler, configurationGetterFactory.GetConfiguration<LocalNotificationConfig>, () => account, static () => CorvaneModules.RuntimeTools.GameClock.Current.UtcNow.ToLocalTime(),
            planNow: false);
        PlanEverythingNextFrame(manager);

        // The planner answers the resume until its game ends, so a later game's is the only one that does.
        Polliva.Platform.ActivityManager.onResumeEvent += manager.Resumed;
        gameEnd.OnEnd(() => Polliva.Platform.ActivityManager.onResumeEvent -= manager.Resumed);
        configurationRepository.ConfigurationUpdated += manager.PlanEverything;
        dailyQuestManager.DailyQuestsReset += _ => manager.PlanDailyQuests();
        gameEventManager.OnGameEvent += gameEvent =>
        {
            if (gameEvent.type == GameEventType.LevelUnlocked)
            {
                manager.PlanDailyQuests();
            }
        };
        vipManager.VipStateChanged += _ => manager.PlanVip();
        tournamentCloudManager.TournamentStateUpdatedEvent += manager.PlanTournamentEnd;
        return manager;
    }

    /// <summary>
    /// The boot's first pass (its configuration read, the scheduler's writes and their events) in the frame after this
    /// one: the title's first frame does not wait for reminders due in a week. A failure fails that frame.
    /// </summary>
    internal static void PlanEverythingNextFrame(NotificationManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        FiberCtrl.Pool.Run(PlanAfterThisFrame(manager, Polliva.Engine.Time.FrameCount), false);
    }

    private static System.Collections.IEnumerator PlanAfterThisFrame(NotificationManager manager, int frame)
    {
        while (Polliva.Engine.Time.FrameCount == frame)
        {
            yield return null;
        }

        manager.PlanEverything();
    }

    /// <summary>"Hi {first name}. " in front of the message while a cloud user is signed in; else the message as it is.</summary>
    public static string TryAddGreetingWithName(string message, IAccount? account)
    {
        ArgumentNullException.ThrowIfNull(message);
        return FirstName(account) is { } name ? L.Format(L.Get("Hi {0}."), name) + " " + message : message;
    }

    /// <summary>The greeting over the account the repository holds.</summary>
    public static string TryAddGreetingWithName(string message) =>
        TryAddGreetingWithName(message, CorvaneModules.Foundation.ManagerRepository.Has<IAccount>() ? CorvaneModules.Foundation.ManagerRepository.Get<IAccount>() : null);

    string Polliva.Events.INotificationGreeting.TryAddGreetingWithName(string message) => TryAddGreetingWithName(message);

    public string GetUserNameForNotification() => FirstName(account()) ?? L.Get("Bee Friend");

    public void RescheduleNotifications() => PlanEverything();

    // A planner whose boot's managers are gone (a host that booted again) stops listening instead of asking them.
    private void Resumed()
    {
        if (!CorvaneModules.Foundation.ManagerRepository.Has<NotificationManager>() || !ReferenceEquals(CorvaneModules.Foundation.ManagerRepository.Get<NotificationManager>(), this))
        {
            Polliva.Platform.ActivityManager.onResumeEvent -= Resumed;
            return;
        }

        PlanEverything();
    }

    /// <summary>Plans one reminder after a local date-time, or cancels it when its kind is switched off.</summary>
    public void ScheduleNotification(NotificationType type, DateTime after)
    {
        if (Table[(int)type] is not { } entry)
        {
            return;
        }

        var config = LocalNotificationConfig;
        var (inUse, hour) = Settings(config, entry.Pair);
        if (!inUse)
        {
            Cancel(entry.Id);
            return;
        }

        var day = after.Date;
        if (after.Hour >= hour)
        {
            day = day.AddDays(1);
        }

        var local = DateTime.SpecifyKind(day.AddHours(hour), DateTimeKind.Unspecified);
        var utc = TimeZoneInfo.ConvertTimeToUtc(local, zone);
        var body = L.Get(entry.Body);
        if (type == NotificationType.TournamentEnd)
        {
            body = string.Format(System.Globalization.CultureInfo.InvariantCulture, body, "\U0001F41D");
        }

        var title = L.Get("play now");
        if (planned.TryGetValue(entry.Id, out var last) && last == (utc, title, body) && scheduler.Contains(entry.Id))
        {
            return;
        }

        planned[entry.Id] = (utc, title, body);
        SchedulerWrites++;
        scheduler.ScheduleNotification(new Notification(entry.Id) { UtcWhen = utc, Title = title, Body = body, BadgeCount = 1, CustomData = null });
    }

    public void CancelNotfication(NotificationType type)
    {
        if (Table[(int)type] is { } entry)
        {
            Cancel(entry.Id);
        }
    }

    /// <summary>Daily quests, VIP, the tournament's end and the come-back reminders, in that order.</summary>
    public void PlanEverything()
    {
        PlanDailyQuests();
        PlanVip();
        PlanTournamentEnd();
        PlanReturnToGame();
    }

    internal void PlanDailyQuests()
    {
        if (!sources.DailyQuestsReady())
        {
            return;
        }

        var today = localNow().Date;
        var reset = today.AddDays(sources.DailyQuestDaysLeft());
        var dayOne = today.AddDays(1);
        if (dayOne == reset)
        {
            dayOne = dayOne.AddDays(1);
        }

        ScheduleNotification(NotificationType.DailyQuestDay1, dayOne);
        ScheduleNotification(NotificationType.DailyQuestDayReset, reset);
    }

    internal void PlanVip()
    {
        if (!sources.UserIsVip())
        {
            CancelNotfication(NotificationType.VipDay1);
            CancelNotfication(NotificationType.VipDay7);
            return;
        }

        var daysLeft = sources.VipDaysLeft();
        if (daysLeft < 1)
        {
            return;
        }

        var today = localNow().Date;
        ScheduleNotification(NotificationType.VipDay1, today.AddDays(1));
        ScheduleNotification(NotificationType.VipDay7, today.AddDays(Math.Min(daysLeft, 7)));
    }

    internal void PlanTournamentEnd()
    {
        if (sources.TournamentActive())
        {
            ScheduleNotification(NotificationType.TournamentEnd, TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(sources.TournamentUtcEnd(), DateTimeKind.Utc), zone));
        }
        else
        {
            CancelNotfication(NotificationType.TournamentEnd);
        }
    }

    // Replacing each one is what the cancel-then-plan amounts to; an unchanged one is left as it is.
    internal void PlanReturnToGame()
    {
        var now = localNow();
        ScheduleNotification(NotificationType.ReturnToGameWeek, now.AddDays(7));
        ScheduleNotification(NotificationType.ReturnToGameFortnight, now.AddDays(14));
        ScheduleNotification(NotificationType.ReturnToGameMonth, now.AddMonths(1));
    }

    private static string? FirstName(IAccount? account) =>
        account is not null && account.IsUserLoggedIn() && account.GetCloudUser() is { } user ? user.GetFirstName(FirstNameLength) : null;

    private static (bool InUse, int Hour) Settings(LocalNotificationConfig config, Pair pair) => pair switch
    {
        Pair.DailyQuest => (config.DailyQuestNotificationsInUse, config.DailyQuestNotificationDayHour),
        Pair.Vip => (config.VIPNotificationsInUse, config.VIPNotificationDayHour),
        Pair.Tournament => (config.TournamentNotificationsInUse, config.TournamentNotificationDayHour),
        _ => (config.ReturnToGameNoficationsInUse, config.ReturnToGameNoficationDayHour),
    };

    private void Cancel(string id)
    {
        var wasPlanned = planned.Remove(id);
        if (!wasPlanned && !scheduler.Contains(id))
        {
            return;
        }

        SchedulerWrites++;
        scheduler.CancelNotification(id);
    }
}

/// <summary>What the planner asks of the daily quests, the VIP programme and the tournament.</summary>
public sealed record ReminderSources(Func<bool> DailyQuestsReady, Func<int> DailyQuestDaysLeft, Func<bool> UserIsVip, Func<int> VipDaysLeft, Func<bool> TournamentActive,
    Func<DateTime> TournamentUtcEnd);
