using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>A store adapter's start: the core waits for it before every purchase and product refresh.</summary>
public interface IStoreInitializer
{
    /// <summary>Ends within about <paramref name="maxWaitTime"/> seconds, at once when the store is ready; succeeds only when it can take purchases.</summary>
    IEnumerator WaitForStoreInitialization(EnumeratorResult<IResult> result, float maxWaitTime);
}
