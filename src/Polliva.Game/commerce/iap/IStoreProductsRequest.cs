using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>
/// Asks the store what it knows of the game's products. It also reports the store's still-open purchases: each to the
/// unhandled-purchases notifier and, as a consumable, to the consumable queue, which it then starts.
/// </summary>
public interface IStoreProductsRequest
{
    IEnumerator Execute(List<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result);
}
