using CorvaneModules.InAppPurchase;

namespace Polliva.Startup;

/// <summary>Stands in for the purchasing layer's late-purchase observer in a build without it: it knows no purchase.</summary>
public sealed class NoDeferredPurchaseRewards : IDeferredPurchaseObserver
{
    public bool CanHandlePurchase(PurchaseEventData purchase) => false;

    public void GivePurchaseRewards(PurchaseEventData purchase) =>
        throw new InvalidOperationException("No purchasing layer is in this build to grant " + purchase?.ProductIdentifier + ".");
}
