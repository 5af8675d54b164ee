namespace CorvaneModules.InAppPurchase;

/// <summary>The persisted store identifiers of purchases sent to the store and not yet completed.</summary>
public interface IActivePurchases
{
    void Add(string identifier);

    void Remove(string identifier);

    bool HasActivePurchase(string identifier);
}
