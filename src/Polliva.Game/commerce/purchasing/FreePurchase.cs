/*
 * Marks a rewards package as a gift; its class is what leads the shop to the handler that asks no
 * price.
 */
using CorvaneModules.GameItems;

namespace CorvaneModules.Purchasing;

/// <summary>A gift: rewards that cost nothing.</summary>
[JsonType("FreePurchase")]
public class FreePurchase : Purchase
{
    public FreePurchase()
    {
    }

    public FreePurchase(GameItemsPackage rewards)
        : base(rewards)
    {
    }

    public override string PurchaseTypeName => "Free";
}
