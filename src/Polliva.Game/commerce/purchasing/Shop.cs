using System.Collections;
using CorvaneModules.GameItems;
using CorvaneModules.Purchasing.Analytics;
using Fibers;

namespace CorvaneModules.Purchasing;

/// <summary>Runs the handler of a purchase's class and, when it was paid, gives the rewards and logs the completion.</summary>
public class Shop : IShop
{
    private readonly IPurchaseHandlersRegistry purchaseHandlersRegistry;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly IGameItemsDistributor gameItemsDistributor;

    public Shop(IPurchaseHandlersRegistry purchaseHandlersRegistry, IAnalyticsReporter analyticsReporter, IGameItemsDistributor gameItemsDistributor)
    {
        this.purchaseHandlersRegistry = purchaseHandlersRegistry ?? throw new ArgumentNullException(nameof(purchaseHandlersRegistry));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.gameItemsDistributor = gameItemsDistributor ?? throw new ArgumentNullException(nameof(gameItemsDistributor));
    }

    public IEnumerator Purchase(Purchase purchase, string analyticsTag, EnumeratorResult<PurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        ArgumentNullException.ThrowIfNull(result);
        analyticsReporter.LogPurchaseStarted(purchase, analyticsTag);
        var handler = purchaseHandlersRegistry.GetPurchaseHandler(purchase.GetType());
        var purchaseHandlerResult = new EnumeratorResult<CompletedPurchaseResult>();
        yield return handler.Purchase(purchase, analyticsTag, purchaseHandlerResult);

        // A handler that ends without an answer has not been paid.
        var completed = purchaseHandlerResult.value;
        var success = completed is { Success: true };
        if (success)
        {
            var info = new PurchaseInfoDto { AnalyticsTag = analyticsTag, SessionId = completed!.SessionId, TransactionDataId = completed.TransactionDataId, IAPIdentifier = completed.IAPIdentifier };
            void Give() => gameItemsDistributor.Distribute(new GameItemsDistributionPackage(purchase.Rewards, analyticsTag));

            // A failed save is the handler's to hold: the rewards are the player's now, the store keeps the payment
            // unconsumed until they are on disk.
            if (completed.GiveDurably is { } giveDurably)
            {
                giveDurably(Give);
            }
            else
            {
                Give();
            }

            analyticsReporter.LogPurchaseCompleted(purchase, info, false);
        }

        result.value = new PurchaseResult(success);
    }
}
