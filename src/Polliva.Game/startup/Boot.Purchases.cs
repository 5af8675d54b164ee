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
        // The bootstrapper publishes a system's fields, not the system itself.
        var store = GetBuildResult<IStore>();
        var notifierBuilt = GetBuildResult<IDeferredPurchaseNotifier>();
        repository.Register(store, typeof(IStore));
        repository.Register(GetBuildResult<IProducts>(), typeof(IProducts));
        repository.Register(GetBuildResult<IPurchaseFlowFactory>(), typeof(IPurchaseFlowFactory));
        repository.Register(notifierBuilt, typeof(IDeferredPurchaseNotifier));

        // Kept alive by its subscription to the store.
        _ = new CorvaneModules.IAPPurchasing.IapPayingUserListener(ManagerRepository.Get<Corvane.IUserSettings>(), store);
        repository.Register(GetBuildResult<CorvaneModules.IAPPurchasing.ICompletedDeferredPurchases>(), typeof(CorvaneModules.IAPPurchasing.ICompletedDeferredPurchases));
        if (notifierBuilt is DeferredPurchaseNotifier { ObserverCount: 0 } notifier)
        {
            notifier.Register(new Polliva.Startup.NoDeferredPurchaseRewards());
        }
    }
}
