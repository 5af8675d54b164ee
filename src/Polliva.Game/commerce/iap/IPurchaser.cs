using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Runs the store adapter's purchase request and logs its outcome.</summary>
public interface IPurchaser
{
    bool IsProcessing { get; }

    IEnumerator Purchase(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result);
}
