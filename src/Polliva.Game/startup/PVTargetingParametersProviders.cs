using CorvaneModules.UserSettings;
using Polliva.Backend.Client;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva.Startup;

/// <summary>
/// This game's player facts for targeting: the paying flag of the purchase state's settings section, false while the
/// section is absent. It is not registered with the targeting handler, so no request carries it. The farthest level,
/// the interstitial count and the attribution join it once main progression and ads exist.
/// </summary>
public class PVTargetingParametersProviders : PuzzleTargetingParametersProvider
{
    private readonly IUserSettingsGetter<PurchaseState> purchaseState;

    public PVTargetingParametersProviders(IUserSettingsGetter<PurchaseState> purchaseState)
    {
        this.purchaseState = purchaseState ?? throw new ArgumentNullException(nameof(purchaseState));
    }

    protected override bool IsPayingUser() => purchaseState.Get()?.IsPayingUser ?? false;
}
