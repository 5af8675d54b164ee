using CorvaneModules.UserSettings;
using Polliva.Ads.Interstitials;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva.Commerce;

/// <summary>The paying flag of the purchases' settings section "iap"; a player without the section has not paid.</summary>
public sealed class PayingUserProvider : IPayingUserProvider
{
    private readonly IUserSettingsGetter<PurchaseState> purchaseState;

    public PayingUserProvider(IUserSettingsGetter<PurchaseState> purchaseState)
    {
        this.purchaseState = purchaseState ?? throw new ArgumentNullException(nameof(purchaseState));
    }

    public bool IsPayingUser() => purchaseState.Get()?.IsPayingUser ?? false;
}

/// <summary>Makes the paying-user provider over the player's settings, for the interstitial requirements.</summary>
public sealed class PayingUserProviderSystemComposer : CorvaneModules.SystemComposition.ISystemComposer
{
    public IPayingUserProvider payingUserProvider;

    public PayingUserProviderSystemComposer(Corvane.IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        payingUserProvider = new PayingUserProvider(new UserSettingsGetter<PurchaseState>(userSettings));
    }
}
