using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>One real-money purchase with its waiting view: read the holder when the routine has ended.</summary>
public interface IPurchaseFlow
{
    IEnumerator DoPurchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result);
}
