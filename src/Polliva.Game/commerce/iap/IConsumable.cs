using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>A bought purchase to consume at the store, so that the same product can be bought again.</summary>
public interface IConsumable
{
    /// <summary>The store product of the purchase.</summary>
    string ProductIdentifier { get; }

    /// <summary>The store's transaction id of the purchase.</summary>
    string TransactionId { get; }

    /// <summary>Succeeds only when the store confirmed the consume.</summary>
    IEnumerator Consume(EnumeratorResult<IResult> result);
}
