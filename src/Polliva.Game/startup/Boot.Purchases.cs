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
        repository.Register(GetBuildResult<IStore>(), typeof(IStore));
        repository.Register(GetBuildResult<IProducts>(), typeof(IProducts));
        repository.Register(GetBuildResult<IPurchaseFlowFactory>(), typeof(IPurchaseFlowFactory));
        var deferred = repository.Register(GetBuildResult<IDeferredPurchaseNotifier>(), typeof(IDeferredPurchaseNotifier));
        if (deferred is DeferredPurchaseNotifier { ObserverCount: 0 } notifier)
        {
            notifier.Register(new Polliva.Startup.NoDeferredPurchaseRewards());
        }
    }
}
