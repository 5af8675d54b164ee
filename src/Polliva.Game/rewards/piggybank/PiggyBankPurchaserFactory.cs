using CorvaneModules.InAppPurchase;
using Polliva.Rewards.Purchases;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Makes the purchaser the piggy's views run a purchase with.</summary>
public class PiggyBankPurchaserFactory(IPurchaseFlowFactory purchaseFlowFactory, PiggyBankManager manager)
{
    private readonly IPurchaseFlowFactory purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));

    private IRewardPurchaseRecords? records;

    /// <summary>Where open purchases are kept for a late delivery and given through; the boot gives them.</summary>
    public IRewardPurchaseRecords Records
    {
        get => records ?? throw new InvalidOperationException("The piggy bank was given no purchase records to buy with.");
        set => records = value ?? throw new ArgumentNullException(nameof(value));
    }

    public PiggyBankPurchaser CreatePurchaser() => new(purchaseFlowFactory, manager, Records);
}
