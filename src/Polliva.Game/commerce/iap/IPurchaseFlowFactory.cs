namespace CorvaneModules.InAppPurchase;

/// <summary>Makes the purchase flow a screen runs to sell a store product.</summary>
public interface IPurchaseFlowFactory
{
    IPurchaseFlow CreatePurchaseFlow();
}
