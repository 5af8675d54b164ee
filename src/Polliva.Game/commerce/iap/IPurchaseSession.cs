namespace CorvaneModules.InAppPurchase;

/// <summary>One running store purchase: its session id travels with the store purchase and every later report.</summary>
public interface IPurchaseSession
{
    string Id { get; }

    InAppProduct Product { get; }
}
