using System.Collections;
using CorvaneModules.UserSettings;
using Polliva.Ads.Attribution;
using Polliva.Ads.Interstitials;
using Polliva.Backend.Client;
using Polliva.Progression;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva.Startup;

/// <summary>
/// This game's player facts for targeting: the paying flag of the purchase state's settings section (false while the
/// section is absent), the farthest unlocked level's number, the interstitials shown so far and the cached attribution's
/// campaign facts, each where its source was given. It is not registered with the targeting handler, so no request carries it.
/// </summary>
public class PVTargetingParametersProviders : PuzzleTargetingParametersProvider
{
    public const string LevelIdKey = "levelId";
    public const string TotalInterstitialsShownKey = "totalInterstitialsShown";

    private readonly IUserSettingsGetter<PurchaseState> purchaseState;
    private readonly IMainProgression? progression;
    private readonly IInterstitialPresenterDataProvider? interstitials;
    private readonly IPersistableAttributionCache? attribution;

    public PVTargetingParametersProviders(IUserSettingsGetter<PurchaseState> purchaseState)
        : this(purchaseState, null, null, null)
    {
    }

    public PVTargetingParametersProviders(IUserSettingsGetter<PurchaseState> purchaseState, IMainProgression? progression, IInterstitialPresenterDataProvider? interstitials,
        IPersistableAttributionCache? attribution)
    {
        this.purchaseState = purchaseState ?? throw new ArgumentNullException(nameof(purchaseState));
        this.progression = progression;
        this.interstitials = interstitials;
        this.attribution = attribution;
    }

    protected override bool IsPayingUser() => purchaseState.Get()?.IsPayingUser ?? false;

    protected override void AddTargetingParameters(Hashtable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (progression is not null)
        {
            table[LevelIdKey] = progression.GetFarthestUnlockedLevelHumanNumber();
        }

        if (interstitials is not null)
        {
            table[TotalInterstitialsShownKey] = interstitials.TotalInterstitialsShown;
        }

        if (attribution?.GetAttribution() is { } cached)
        {
            Add(table, "adGroup", cached.Adgroup);
            Add(table, "campaign", cached.Campaign);
            Add(table, "creative", cached.Creative);
            Add(table, "clickLabel", cached.ClickLabel);
        }
    }

    private static void Add(Hashtable table, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            table[key] = value;
        }
    }
}
