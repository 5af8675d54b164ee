using CorvaneModules.InAppPurchase;
using Polliva.Rewards.Purchases;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Makes the purchaser the piggy's views run a purchase with.</summary>
public class PiggyBankPurchaserFactory(IPurchaseFlowFactory purchaseFlowFactory, PiggyBankManager manager)
{
    private readonly IPurchaseFlowFactory purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));

    /// <summary>Where open purchases are kept for a late delivery; the device preferences unless the boot gives others.</summary>
    public IRewardPurchaseRecords Records { get; set; } = new PreferencesRewardPurchaseRecords();

    public PiggyBankPurchaser CreatePurchaser() => new(purchaseFlowFactory, manager, Records);
}
