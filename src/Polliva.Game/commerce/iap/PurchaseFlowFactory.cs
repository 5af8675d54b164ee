/*
 * Keeps the store and view factory that flows need, so a screen can start a purchase without
 * knowing either.
 */
using CorvaneModules.InAppPurchase.UI;

namespace CorvaneModules.InAppPurchase;

/// <summary>Makes a new purchase flow over the store for every purchase.</summary>
public class PurchaseFlowFactory : IPurchaseFlowFactory
{
    private readonly IStore store;
    private readonly IViewControllerFactory viewControllerFactory;

    public PurchaseFlowFactory(IStore store, IViewControllerFactory viewControllerFactory)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
    }

    /// <summary>
    /// Flows are not reused because each keeps its own progress view in a field.
    /// </summary>
    public IPurchaseFlow CreatePurchaseFlow() => new PurchaseFlow(store, viewControllerFactory);
}
