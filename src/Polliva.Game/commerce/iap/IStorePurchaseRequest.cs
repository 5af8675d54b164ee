using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>
/// One store purchase. The session id goes with the purchase so that later reports carry it; the routine ends when the
/// store answered, or when the app returned to the foreground without an answer (then Failed). A bought item's consumable
/// is held until the core has completed the purchase.
/// </summary>
public interface IStorePurchaseRequest
{
    IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result);
}
