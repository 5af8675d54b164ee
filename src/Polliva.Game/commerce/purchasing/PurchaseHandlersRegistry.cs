/*
 * Maps each exact purchase class to the handler that collects its price. Shop looks a handler up
 * by the purchase's runtime type each time something is bought, so a class has to be registered
 * before its first purchase.
 */
namespace CorvaneModules.Purchasing;

/// <summary>Handlers by the exact purchase class they take: a subclass does not find its base class's handler.</summary>
public class PurchaseHandlersRegistry : IPurchaseHandlersRegistry
{
    private readonly Dictionary<Type, IPurchaseHandler> handlers = [];

    public void RegisterPurchaseHandler(IPurchaseHandler purchaseHandler)
    {
        ArgumentNullException.ThrowIfNull(purchaseHandler);
        // TryAdd leaves the first handler in place, so a second one for the same class throws and
        // changes nothing.
        if (!handlers.TryAdd(purchaseHandler.PurchaseType, purchaseHandler))
        {
            throw new ArgumentException("A purchase handler with currency type `" + purchaseHandler.PurchaseType.FullName + "` has already been added", nameof(purchaseHandler));
        }
    }

    public IPurchaseHandler GetPurchaseHandler(Type purchaseType)
    {
        ArgumentNullException.ThrowIfNull(purchaseType);
        return handlers.TryGetValue(purchaseType, out var handler)
            ? handler
            : throw new ArgumentException("Purchase handler with currency type `" + purchaseType.Name + "` could not be found", nameof(purchaseType));
    }
}
