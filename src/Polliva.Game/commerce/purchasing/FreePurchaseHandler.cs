using System.Collections;
using Fibers;

namespace CorvaneModules.Purchasing;

/// <summary>Gifts cost nothing: paid in the step that starts them.</summary>
public class FreePurchaseHandler : IPurchaseHandler
{
    public Type PurchaseType => typeof(FreePurchase);

    public IEnumerator Purchase(Purchase purchase, string analyticsTag, EnumeratorResult<CompletedPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = CompletedPurchaseResult.SuccessfulPurchaseResult;
        yield break;
    }
}
