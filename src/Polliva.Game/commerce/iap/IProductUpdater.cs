using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Fetches the store's information of the configured products, one request at a time.</summary>
public interface IProductUpdater
{
    IEnumerator UpdateProducts(EnumeratorResult<IResult> result);

    /// <summary>Succeeds at once when store-ready products exist; otherwise starts an update and waits for it, at most <paramref name="maxWaitTime"/> seconds.</summary>
    IEnumerator EnsureStoreProductsIsReceived(float maxWaitTime, EnumeratorResult<IResult> result);
}
