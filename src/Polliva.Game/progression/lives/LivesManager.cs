/*
 * Keeps the life count and the banked unlimited time in the inventory, the start of the
 * regeneration period in the signed preferences, and running unlimited lives as a timer of the
 * time tracker. UpdateCr drives RegenerationPass, which turns elapsed time into lives. Inventory
 * changes come back through two handlers: one records grants of unlimited time, the other plans or
 * cancels the notification for full lives. That notification is dated from the period's start, so
 * code that changes both must reset the timer before it changes the lives.
 */
using System.Collections;
using System.Globalization;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Inventory;
using CorvaneModules.LocalNotifications;
using CorvaneModules.RuntimeTools;
using CorvaneModules.TimeTracking;

namespace Polliva.Progression.Lives;

/// <summary>
/// Lives: one is spent per lost level, they come back one per configured period up to the configured count, and
/// while the unlimited-lives timer runs none is spent. Banked unlimited time is the item "UnlimitedLives", in seconds.
/// </summary>
public partial class LivesManager : Polliva.Game.Play.ILevelLives
{
    public const string INFINITE_LIVES_TIME_STAMP = "InfiniteLivesTimeStamp";
    public const string PREFS_LIVES_MANAGER_MARKED_TIME = "livesManagerMarkedTime";
    public const string NotificationIdentifier = "lives_regenerated";
    public const string FillLivesReason = "Shop item bought";
    public const string MergeReason = "merge";

    /// <summary>
    /// Holds whole seconds only, which is why the timer is truncated before it is stored.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly IUserSettings userSettings;
    private readonly ITimeTracker timeTracker;
    private readonly ITournamentLives tournamentManager;
    private readonly IConfigGetter<LivesConfig> livesConfig;
    private readonly IInventoryService inventoryService;
    private readonly IScheduler notificationsScheduler;
    private readonly ICorvaneDateTime clock;
    /// <summary>
    /// The working copy that the calculations read; ResetLivesRegenTimer writes it and the
    /// preference together so they stay equal.
    /// </summary>
    private DateTime livesRegenTimerUtc;
    /// <summary>
    /// The bank as last seen, against which HandleInventoryChanged measures a rise.
    /// </summary>
    private int knownUnlimitedLivesSeconds;
    /// <summary>
    /// Starts as an empty action, as do the two below, so raising needs no null check.
    /// </summary>
    private Action unlimitedLivesSaved = static () => { };
    private Action unlimitedLivesUsed = static () => { };
    private Action unlimitedLivesTimeUp = static () => { };

    public LivesManager(IUserSettings userSettings, ITimeTracker timeTracker, ITournamentLives tournamentManager, IConfigGetter<LivesConfig> livesConfig,
        IInventoryService inventoryService, IScheduler notificationsScheduler, ICorvaneDateTime clock)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.tournamentManager = tournamentManager ?? throw new ArgumentNullException(nameof(tournamentManager));
        this.livesConfig = livesConfig ?? throw new ArgumentNullException(nameof(livesConfig));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.notificationsScheduler = notificationsScheduler ?? throw new ArgumentNullException(nameof(notificationsScheduler));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        LastUnlimitedLivesSecondsAdded = 0;
        livesRegenTimerUtc = PersistedLivesRegenTimerUtc;
        // The minimum date means nothing usable was stored. Without a fresh start, the time
        // elapsed since that date would count as regeneration.
        if (livesRegenTimerUtc == DateTime.MinValue)
        {
            ResetLivesRegenTimer();
        }

        // Read before subscribing, so that time already banked is not taken for a new grant at the
        // first inventory change.
        knownUnlimitedLivesSeconds = GetUnlimitedLivesSecondsSaved();
        inventoryService.InventoryChanged += HandleInventoryChanged;
        inventoryService.InventoryChanged += LivesChangedHandler;
        timeTracker.TimerExpired += HandleTimerExpired;
    }

    public event Action UnlimitedLivesSaved
    {
        add => unlimitedLivesSaved += value;
        // Subtraction yields null when no handler is left, so the empty action takes its place.
        remove => unlimitedLivesSaved = (unlimitedLivesSaved - value) ?? (static () => { });
    }

    public event Action UnlimitedLivesUsed
    {
        add => unlimitedLivesUsed += value;
        remove => unlimitedLivesUsed = (unlimitedLivesUsed - value) ?? (static () => { });
    }

    public event Action UnlimitedLivesTimeUp
    {
        add => unlimitedLivesTimeUp += value;
        remove => unlimitedLivesTimeUp = (unlimitedLivesTimeUp - value) ?? (static () => { });
    }

    /// <summary>The start of the current regeneration period, signed in the preferences; the minimum date when absent or refused.</summary>
    public static DateTime PersistedLivesRegenTimerUtc
    {
        get
        {
            var text = CorvanePlayerPrefs.GetSecuredString(PREFS_LIVES_MANAGER_MARKED_TIME, string.Empty);
            // Both styles together read the text as UTC and return a UTC time, to be compared with
            // the clock's UtcNow.
            return DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
                ? time
                : DateTime.MinValue;
        }

        set
        {
            // The value is written without conversion, so it must already be UTC.
            CorvanePlayerPrefs.SetSecuredString(PREFS_LIVES_MANAGER_MARKED_TIME, value.ToString(TimeFormat, CultureInfo.InvariantCulture));
            CorvanePlayerPrefs.Save();
        }
    }

    /// <summary>The seconds of unlimited lives granted last and neither banked nor used yet.</summary>
    public int LastUnlimitedLivesSecondsAdded { get; set; }

    public int Lives => inventoryService.GetAmount(InventoryItem.Life);

    public DateTime LivesRegenTimerUtc => livesRegenTimerUtc;

    private LivesConfig Config => livesConfig.Get() ?? throw new InvalidOperationException("The configuration has no \"LivesConfig\" class.");

    /// <summary>Spends one life; nothing during unlimited lives or at 0 lives. Leaving the maximum starts a new period.</summary>
    public void UseLife()
    {
        if (GetTimeLeftForInfiniteLives() > 0)
        {
            return;
        }

        var count = inventoryService.GetAmount(InventoryItem.Life);
        if (count <= 0)
        {
            return;
        }

        // Only leaving the maximum starts a period. With a maximum of 5, going from 5 to 4 resets
        // the timer, while going from 4 to 3 keeps it, so progress towards the next life is not
        // lost. The reset precedes Consume because LivesChangedHandler dates the notification from
        // it.
        if (count == Config.LifeRegenerationMaxCount)
        {
            ResetLivesRegenTimer();
        }

        inventoryService.Consume(InventoryItem.Life, 1, string.Empty);
    }

    public bool HasInfiniteLives() => GetTimeLeftForInfiniteLives() > 0;

    public int GetTimeLeftForInfiniteLives() => timeTracker.GetTimer(INFINITE_LIVES_TIME_STAMP)?.GetTimeLeftInSeconds() ?? 0;

    /// <summary>Seconds until the next life; 0 when full.</summary>
    public float GetRegenerationTimeLeft()
    {
        var config = Config;
        if (inventoryService.GetAmount(InventoryItem.Life) >= config.LifeRegenerationMaxCount)
        {
            return 0;
        }

        // With a period of 1800 seconds and 600 elapsed this gives 1200. An overdue life gives 0,
        // not a negative time, until the next pass grants it.
        return (float)Math.Max(0, config.LifeRegenerationTime - (clock.UtcNow - livesRegenTimerUtc).TotalSeconds);
    }

    /// <summary>Minutes and seconds until the next life; hours are not shown.</summary>
    public string GetTimeLeftAsString()
    {
        var left = TimeSpan.FromSeconds(GetRegenerationTimeLeft());
        // Fractions of a second are dropped: 125.9 seconds reads "02:05".
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }

    public void FillLives()
    {
        var max = Config.LifeRegenerationMaxCount;
        // Only ever raises the count, so lives above the maximum are kept.
        if (inventoryService.GetAmount(InventoryItem.Life) < max)
        {
            inventoryService.Set(InventoryItem.Life, max, FillLivesReason);
        }
    }

    public void FillTournamentLives() => tournamentManager.FillTournamentLives();

    public void FillAllLives()
    {
        FillLives();
        FillTournamentLives();
    }

    /// <summary>Starts or extends unlimited lives by the seconds given, -1 for all banked ones, and takes them from the bank.</summary>
    public void UseUnlimintedLives(int secondsToUse)
    {
        FillLives();
        FillTournamentLives();
        if (secondsToUse == -1)
        {
            secondsToUse = GetUnlimitedLivesSecondsSaved();
        }

        var duration = secondsToUse;
        // Time still running is carried over: using 600 seconds with 300 left starts a timer of
        // 900. The old timer is removed first, as the new one takes the same identifier.
        if (timeTracker.GetTimer(INFINITE_LIVES_TIME_STAMP) is { } running)
        {
            duration += Math.Max(0, running.GetTimeLeftInSeconds());
            timeTracker.RemoveTimer(running);
        }

        timeTracker.AddTimer(INFINITE_LIVES_TIME_STAMP, duration);
        // Takes only the newly used seconds, not the whole duration, because the carried-over part
        // left the bank when it was first used.
        AddUnlimitedLivesSecondsSaved(-secondsToUse);
        LastUnlimitedLivesSecondsAdded = 0;
        unlimitedLivesUsed();
    }

    public int GetUnlimitedLivesSecondsSaved() => InventoryState.Get(InventoryItem.UnlimitedLives);

    /// <summary>Changes the bank directly in the settings; the bank never goes below 0.</summary>
    public void AddUnlimitedLivesSecondsSaved(int value)
    {
        var state = InventoryState;
        var banked = Math.Max(0, state.Get(InventoryItem.UnlimitedLives) + value);
        state.Set(InventoryItem.UnlimitedLives, banked);
        // Keeps the handler's baseline in step. If the bank fell here from 600 to 0 and 300 were
        // then granted, an old baseline would give a rise of -300 and the grant would be missed.
        knownUnlimitedLivesSeconds = banked;
        userSettings.SaveLocalSettings();
    }

    /// <summary>Records a grant of unlimited lives; -1 stands for the configured duration.</summary>
    public void AddInfiniteLivesSeconds(int seconds) => LastUnlimitedLivesSecondsAdded = seconds == -1 ? Config.InfiniteLivesDurationInSeconds : seconds;

    /// <summary>
    /// Writes nothing to the bank; it clears the pending grant and tells the subscribers.
    /// </summary>
    public void SaveUnlimitedLives()
    {
        LastUnlimitedLivesSecondsAdded = 0;
        unlimitedLivesSaved();
    }

    public void ResetUnlimitedLivesAdded() => LastUnlimitedLivesSecondsAdded = 0;

    public void ResetLivesRegenTimer()
    {
        // Truncated so that the copy in memory equals what the stored text gives back after a
        // restart.
        livesRegenTimerUtc = Truncate(clock.UtcNow);
        PersistedLivesRegenTimerUtc = livesRegenTimerUtc;
    }

    /// <summary>One pass of regeneration: whole periods since the timer started give lives, up to the maximum; the part period is dropped.</summary>
    public void RegenerationPass()
    {
        var count = inventoryService.GetAmount(InventoryItem.Life);
        var config = Config;
        if (count >= config.LifeRegenerationMaxCount)
        {
            return;
        }

        var elapsed = (clock.UtcNow - livesRegenTimerUtc).TotalSeconds;
        // The clock stands before the period's start, so the period begins again from now. The
        // elapsed value stays negative, and this pass therefore gives no life.
        if (elapsed < 0)
        {
            ResetLivesRegenTimer();
        }

        var quotient = (float)elapsed / config.LifeRegenerationTime;
        // A period of 0 makes the quotient infinite, or not a number when no time has elapsed
        // either; no lives are given then.
        if (float.IsInfinity(quotient) || float.IsNaN(quotient))
        {
            return;
        }

        var n = (int)MathF.Floor(quotient);
        if (n >= 1)
        {
            // With a period of 1800, a maximum of 5, 3 lives and 4000 seconds elapsed, n is 2 and
            // both lives are given; the other 400 seconds are lost as the timer restarts. After
            // 9000 seconds n is 5, but the cap still gives 2.
            LifesRegenerated(Math.Min(config.LifeRegenerationMaxCount - count, n));
        }
    }

    /// <summary>The regeneration loop: one pass a frame for as long as the game runs.</summary>
    public IEnumerator UpdateCr()
    {
        // Never finishes by itself; whoever runs the enumerator decides when it stops.
        while (true)
        {
            RegenerationPass();
            yield return null;
        }
    }

    /// <summary>
    /// Lets other classes raise the event, which C# otherwise allows only inside this class; the
    /// two below do the same.
    /// </summary>
    public void OnUnlimitedLivesUsed() => unlimitedLivesUsed();

    public void OnUnlimitedLivesSaved() => unlimitedLivesSaved();

    public void OnUnlimitedTimeUp() => unlimitedLivesTimeUp();

    private static DateTime Truncate(DateTime utc) => new(utc.Ticks - (utc.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);

    private PersistableState InventoryState => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"in\".");

    private void LifesRegenerated(int amount)
    {
        // Comes before the count changes, so that the notification is dated from the new period.
        ResetLivesRegenTimer();
        inventoryService.Set(InventoryItem.Life, inventoryService.GetAmount(InventoryItem.Life) + amount, string.Empty);
    }

    // A rise of the bank through the inventory is a grant, unless it came from another device's copy.
    private void HandleInventoryChanged(ItemChangeInfo change)
    {
        if (change.Item != InventoryItem.UnlimitedLives)
        {
            return;
        }

        var newAmount = inventoryService.GetAmount(InventoryItem.UnlimitedLives);
        var rise = newAmount - knownUnlimitedLivesSeconds;
        // Updated for falls and merges too, so a merged amount is not counted again in the next
        // grant. From 600 to 900 the rise is 300, recorded as a grant unless the cause is a merge.
        knownUnlimitedLivesSeconds = newAmount;
        if (newAmount != 0 && rise > 0 && change.ProductOrCause != MergeReason)
        {
            AddInfiniteLivesSeconds(rise);
        }
    }

    private void LivesChangedHandler(ItemChangeInfo change)
    {
        if (change.Item != InventoryItem.Life)
        {
            return;
        }

        var newAmount = inventoryService.GetAmount(InventoryItem.Life);
        var config = Config;
        if (newAmount < config.LifeRegenerationMaxCount)
        {
            // The moment when all lives are back, not just the next one: with a period of 1800, a
            // maximum of 5 and 3 lives, it is 3600 seconds after the period's start. The cast to
            // double keeps the product from overflowing an int.
            var due = livesRegenTimerUtc.AddSeconds((double)config.LifeRegenerationTime * (config.LifeRegenerationMaxCount - newAmount));
            notificationsScheduler.ScheduleNotification(new Notification(NotificationIdentifier)
            {
                UtcWhen = due,
                Title = L.Get("Play Now!"),
                Body = L.Get("Lives have re-generated"),
                BadgeCount = 1,
            });
        }
        else
        {
            // At the maximum or above nothing is left to announce, so the pending notification is
            // withdrawn by the identifier it was scheduled with.
            notificationsScheduler.CancelNotification(NotificationIdentifier);
        }
    }

    private void HandleTimerExpired(CorvaneModules.TimeTracking.ITimer timer)
    {
        // The tracker reports other timers here as well, so only the unlimited-lives one is passed
        // on.
        if (timer.GetIdentifier() == INFINITE_LIVES_TIME_STAMP)
        {
            unlimitedLivesTimeUp();
        }
    }
}
