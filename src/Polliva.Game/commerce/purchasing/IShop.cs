using System.Collections;
using Fibers;

namespace CorvaneModules.Purchasing;

/// <summary>The one road by which the game buys anything: real money, coins or a gift.</summary>
public interface IShop
{
    /// <summary>Collects the price through the purchase's handler and, when paid, gives the rewards.</summary>
    IEnumerator Purchase(Purchase purchase, string analyticsTag, EnumeratorResult<PurchaseResult> result);
}
