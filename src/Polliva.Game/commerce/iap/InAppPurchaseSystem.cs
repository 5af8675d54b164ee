using CorvaneModules.Foundation;

namespace CorvaneModules.InAppPurchase;

/// <summary>What the in-app purchase module gives the game; everything else it builds stays inside.</summary>
public class InAppPurchaseSystem : ISystem
{
    public IStore Store = null!;

    /// <summary>Where the game registers the observers that grant purchases delivered outside the purchase road.</summary>
    public IDeferredPurchaseNotifier DeferredPurchaseNotifier = null!;

    public IProducts Products = null!;

    public IPurchaseFlowFactory PurchaseFlowFactory = null!;

    public IUser User = null!;

    /// <summary>Where the game registers what holds a bought purchase back from its consume until its rewards are stored.</summary>
    public IConsumeGates ConsumeGates = null!;
}
