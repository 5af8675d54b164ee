using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>The store core: one real-money purchase at a time, and the refresh of the products' store information.</summary>
public interface IStore
{
    event Action<SucceededPurchase> PurchaseSucceededEvent;

    /// <summary>True while a purchase session runs.</summary>
    bool IsSessionActive { get; }

    IUser User { get; }

    /// <summary>Buys a store-ready product; every path leaves a result in the holder and none throws.</summary>
    IEnumerator Purchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result);

    IEnumerator UpdateStoreProducts(EnumeratorResult<IResult> result);
}
