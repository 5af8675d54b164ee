using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>A store that is always ready: its wait succeeds after one frame, whatever the limit.</summary>
public class DevelopmentStoreInitializer : IStoreInitializer
{
    private readonly InitializerStatus status = new();

    public IInitializerStatus Status => status;

    public void Initialize()
    {
    }

    public void Destroy()
    {
    }

    public bool IsInitialized() => true;

    public bool IsPurchasesEnabled() => true;

    public IEnumerator WaitForStoreInitialization(EnumeratorResult<IResult> result, float maxWaitTime)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = new Result(true, string.Empty);
        yield return null;
    }
}
