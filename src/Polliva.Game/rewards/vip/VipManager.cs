using System.Globalization;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Game.Board.Levels;
using Polliva.Map.Popups;
using Polliva.Map.Vip;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Levels;
using Polliva.UserSettings;

namespace Polliva.Rewards.Vip;

/// <summary>
/// The 30-day VIP period bought in one purchase: a start bonus on the day of the purchase, then a day bonus for each
/// following day, unclaimed days paid together at the next claim; a claim on or after the 30th day ends the period.
/// Days are day ids over the game clock's local time; the state is section "vi", the flag is mirrored publicly.
/// </summary>
public partial class VipManager : IVipManager
{
    public const int ONE_DAY_IN_SECONDS = 86400;
    public const int DAY_ID_NOT_DEFINED = -1;
    public const int TOTAL_SUBSCRIPTION_DAYS = 30;

    private readonly IUserSettings userSettings;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IVipBonusFlag instantBonus;
    private IMainProgression? progression;
    private Polliva.Rewards.Purchases.IRewardPurchaseRecords? purchaseRecords;

    public VipManager(IUserSettings userSettings, MapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory, LevelDatabaseCollection? levelDatabaseCollection,
        IVipBonusFlag instantBonusFlag)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        ArgumentNullException.ThrowIfNull(mapPopupManager);
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        instantBonus = instantBonusFlag ?? throw new ArgumentNullException(nameof(instantBonusFlag));
        mapPopupManager.RegisterPopupObject(new VipReminderPopup(levelDatabaseCollection));
        mapPopupManager.RegisterPopupObject(new VipUnlockedPopup(configurationGetterFactory.GetConfiguration<VipProgramConfig>(), levelDatabaseCollection));
    }

    /// <summary>Raised with the new value of <see cref="UserIsVip"/> when a period starts or ends.</summary>
    public Action<bool> VipStateChanged { get; set; } = static _ => { };

    /// <summary>The main progression the unlock level is read from; the repository's when none was set.</summary>
    public IMainProgression Progression
    {
        get => progression ?? ManagerRepository.Get<IMainProgression>();
        set => progression = value;
    }

    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no VIP section \"vi\".");

    // The getter reads the current section on every call; made once, as the map asks each second.
    private CorvaneModules.Configuration.IConfigGetter<VipProgramConfig>? configGetter;

    private VipProgramConfig Config => (configGetter ??= configurationGetterFactory.GetConfiguration<VipProgramConfig>()).Get() ?? new VipProgramConfig();

    private bool InstantBonusPending
    {
        get => instantBonus.Pending;
        set => instantBonus.Pending = value;
    }

    /// <summary>Where an open VIP purchase is kept for a late delivery.</summary>
    public Polliva.Rewards.Purchases.IRewardPurchaseRecords PurchaseRecords
    {
        get => purchaseRecords ?? throw new InvalidOperationException("The VIP programme was given no purchase records to buy with.");
        set => purchaseRecords = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int LevelRequired => Config.LevelRequiredForVip;

    public static int TodayDayId() => DateHelper.GetDayIDFromDate(GameClock.Current.UtcNow.ToLocalTime());

    public bool UserIsVip() => State.StartDayId != DAY_ID_NOT_DEFINED;

    public bool IsInUse() => UserIsVip() || Config.LevelRequiredForVip > 0;

    public bool IsVipProgramUnlocked() => IsInUse() && Progression.GetFarthestUnlockedLevelHumanNumber() >= Config.LevelRequiredForVip;

    public int GetNextBonusDayId() => State.LatestConsumedBonusDayId + 1;

    public int GetBonusId(int dayId) => Math.Clamp(dayId - State.StartDayId, 0, TOTAL_SUBSCRIPTION_DAYS);

    public int GetDaysLeft() => Math.Clamp(State.StartDayId - State.LatestConsumedBonusDayId + TOTAL_SUBSCRIPTION_DAYS, 0, TOTAL_SUBSCRIPTION_DAYS);

    public int GetSecondsLeftUntilNextBonus() =>
        (int)(DateHelper.GetLocalTimeFromDayID(GetNextBonusDayId()).ToUniversalTime() - GameClock.Current.UtcNow).TotalSeconds;

    public string GetSecondsLeftUntilNextBonusStr()
    {
        var left = TimeSpan.FromSeconds(GetSecondsLeftUntilNextBonus());
        return left.TotalSeconds < ONE_DAY_IN_SECONDS
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", left.Days, left.Hours, left.Minutes, left.Seconds);
    }

    public bool IsBonusPending() => UserIsVip() && (InstantBonusPending || TodayDayId() >= GetNextBonusDayId());

    public int GetNumberOfPendingBonuses() => GetBonusId(TodayDayId()) + (InstantBonusPending ? 1 : 0) - GetBonusId(State.LatestConsumedBonusDayId);

    /// <summary>The due bonuses, evaluated as the caller advances; the start bonus first, whose flag enumerating clears.</summary>
    public IEnumerable<VipDayBonus> PendingBonus()
    {
        if (!IsBonusPending())
        {
            yield break;
        }

        if (InstantBonusPending)
        {
            InstantBonusPending = false;
            yield return CreateBonus(0, true);
        }

        var first = GetBonusId(State.LatestConsumedBonusDayId);
        var last = GetBonusId(TodayDayId());
        for (var i = first; i < last; i++)
        {
            yield return CreateBonus(i, false);
        }
    }

    public VipDayBonus CreateBonus(int dayId, bool startBonus) => new()
    {
        Coins = startBonus ? Config.StartBonus : Config.DayBonus,
        Booster = (dayId % 5) switch
        {
            0 => StartBoosterType.QueenBee,
            1 => StartBoosterType.PainterBee,
            3 => StartBoosterType.WarBee,
            4 => StartBoosterType.ExtraMoves,
            _ => StartBoosterType.PowerBee,
        },
        TournamentTicket = dayId % 3 == 0 ? TournamentRank.Bronze : TournamentRank.None,
    };

    public void ConsumePendingBonus()
    {
        State.LatestConsumedBonusDayId = TodayDayId();
        if (GetDaysLeft() < 1)
        {
            Reset();
            VipStateChanged(UserIsVip());
        }

        Save();
    }

    public void UserBoughtVipSubscription()
    {
        Reset();
        InstantBonusPending = true;
        State.StartDayId = TodayDayId();
        State.LatestConsumedBonusDayId = TodayDayId();
        VipStateChanged(UserIsVip());
        userSettings.SyncUserSettings();
        Save();
    }

    public void Reset()
    {
        State.Reset();
        Save();
    }

    public void DeveloperReset()
    {
        InstantBonusPending = false;
        Reset();
    }

    public void Save()
    {
        if (userSettings.GetSettings<PublicUserSettings>() is { } publicSettings)
        {
            publicSettings.UserIsVip = UserIsVip();
        }

        userSettings.SaveLocalSettings();
    }

    public string DebugGetStateInfo() =>
        "StartDay: " + State.StartDayId.ToString(CultureInfo.InvariantCulture) + " Latest: " + State.LatestConsumedBonusDayId.ToString(CultureInfo.InvariantCulture);
}
