using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;

public partial class Boot
{
    /// <summary>
    /// The purchase module's outputs for the game's managers. While no purchasing layer has registered a late-purchase
    /// observer, one that grants nothing stands in, so a late purchase is logged with no observer instead of ending the boot.
    /// </summary>
    private void RegisterPurchases(ManagerRepository repository)
    {
        var purchases = GetBuildResult<InAppPurchaseSystem>();
        repository.Register(purchases.Store, typeof(IStore));
        repository.Register(purchases.Products, typeof(IProducts));
        repository.Register(purchases.PurchaseFlowFactory, typeof(IPurchaseFlowFactory));
        repository.Register(purchases.DeferredPurchaseNotifier, typeof(IDeferredPurchaseNotifier));

        // Kept alive by its subscription to the store.
        _ = new CorvaneModules.IAPPurchasing.IapPayingUserListener(ManagerRepository.Get<Corvane.IUserSettings>(), purchases.Store);
        repository.Register(GetBuildResult<CorvaneModules.IAPPurchasing.ICompletedDeferredPurchases>(), typeof(CorvaneModules.IAPPurchasing.ICompletedDeferredPurchases));
        if (purchases.DeferredPurchaseNotifier is DeferredPurchaseNotifier { ObserverCount: 0 } notifier)
        {
            notifier.Register(new Polliva.Startup.NoDeferredPurchaseRewards());
        }
    }
}
