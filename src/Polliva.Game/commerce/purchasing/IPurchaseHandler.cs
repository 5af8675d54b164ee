using System.Collections;
using Fibers;

namespace CorvaneModules.Purchasing;

/// <summary>Collects the price of one class of purchase; its routine always delivers a result before it ends.</summary>
public interface IPurchaseHandler
{
    Type PurchaseType { get; }

    IEnumerator Purchase(Purchase purchase, string analyticsTag, EnumeratorResult<CompletedPurchaseResult> result);
}
