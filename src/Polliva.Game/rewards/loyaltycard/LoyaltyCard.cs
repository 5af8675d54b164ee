using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.RuntimeTools;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>
/// Two stamps to a card, one per successful purchase: the first stamp on an empty or expired card starts a new card
/// valid for the configured days, the second fills it, the next purchase starts a new card.
/// </summary>
public class LoyaltyCard : ILoyaltyCard
{
    public const int stampsPerCard = 2;

    private readonly ILoyaltyCardPersistableStateProvider stateProvider;
    private readonly IConfigGetter<LoyaltyCardConfig> configGetter;

    public LoyaltyCard(ILoyaltyCardPersistableStateProvider stateProvider, IConfigGetter<LoyaltyCardConfig> configGetter)
    {
        this.stateProvider = stateProvider ?? throw new ArgumentNullException(nameof(stateProvider));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
    }

    public int Stamps
    {
        get => stateProvider.GetState().Stamps;
        set => stateProvider.GetState().Stamps = value;
    }

    public long EndDateEpoch
    {
        get => stateProvider.GetState().EndDate;
        set => stateProvider.GetState().EndDate = value;
    }

    private LoyaltyCardConfig Config => configGetter.Get() ?? new LoyaltyCardConfig();

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, truncated toward zero.</summary>
    public static long ConvertToTotalSecondsSinceEpoch(DateTime date) => (long)(date.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    public void AddStamp()
    {
        if (InvalidAndDisabled())
        {
            return;
        }

        Stamps++;
        ResetCardIfRequired();
        stateProvider.Save();
    }

    public int TotalStamps() => Stamps;

    public int StampsLeft() => stampsPerCard - Stamps;

    public bool IsCardFull() => Stamps == stampsPerCard;

    public bool FirstStampOnCard() => Stamps == 1;

    public bool IsValid() => ConvertToTotalSecondsSinceEpoch(GameClock.Current.UtcNow) < EndDateEpoch;

    public bool IsEnabled() => Config.Enabled;

    public string ExpirationString() =>
        string.Format(CultureInfo.CurrentCulture, L.Get("Expires on {0}"), L.FormatDateTimeAsShortData(DateTime.UnixEpoch.AddSeconds(EndDateEpoch)));

    private bool InvalidAndDisabled() => !IsValid() && !IsEnabled();

    private void ResetCardIfRequired()
    {
        if (Stamps > stampsPerCard || !IsValid())
        {
            Stamps = 1;
        }

        if (Stamps == 1)
        {
            SetEndDate();
        }
    }

    // Disabled, a new card ends at once: it takes no further stamp.
    private void SetEndDate() =>
        EndDateEpoch = IsEnabled() ? ConvertToTotalSecondsSinceEpoch(GameClock.Current.UtcNow.ToLocalTime().AddDays(Config.DaysValid)) : 0;
}
