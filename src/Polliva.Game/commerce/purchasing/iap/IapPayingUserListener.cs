using CorvaneModules.InAppPurchase;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace CorvaneModules.IAPPurchasing;

/// <summary>Marks the player as paying on every successful store purchase; the flag goes out with the next local save.</summary>
public class IapPayingUserListener
{
    private readonly Corvane.IUserSettings userSettings;

    public IapPayingUserListener(Corvane.IUserSettings userSettings, IStore store)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        ArgumentNullException.ThrowIfNull(store);
        store.PurchaseSucceededEvent += OnPurchaseSucceeded;
    }

    private void OnPurchaseSucceeded(SucceededPurchase purchase)
    {
        if (userSettings.GetSettings<PurchaseState>() is { } state)
        {
            state.IsPayingUser = true;
        }
    }
}
