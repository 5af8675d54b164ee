using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;

public partial class Boot
{
    /// <summary>The purchase module's outputs for the game's managers; the purchasing layer's builder observes late purchases.</summary>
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
        repository.Register(GetBuildResult<CorvaneModules.IAPPurchasing.IapDeliveries>(), typeof(CorvaneModules.IAPPurchasing.IapDeliveries));
    }
}
