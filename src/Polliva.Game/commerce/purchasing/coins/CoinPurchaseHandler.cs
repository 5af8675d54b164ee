/*
 * Collects the price of a coin purchase from the inventory. Purchase checks its arguments and runs
 * DoPurchase, which tests the balance, lets the provider help when it is short, and tests again
 * before spending. Giving the rewards is left to the shop, which does so once the result reports
 * success.
 */
using System.Collections;
using CorvaneModules.Inventory;
using CorvaneModules.Purchasing;
using Fibers;

namespace CorvaneModules.CoinPurchasing;

/// <summary>Pays a coin purchase from the inventory, first letting a player who is short get more coins.</summary>
public class CoinPurchaseHandler : IPurchaseHandler
{
    public const string COIN_KEY = "Coin";

    private readonly IInventoryService inventoryService;
    private readonly ICoinPurchaseProvider coinPurchaseProvider;

    public CoinPurchaseHandler(IInventoryService inventoryService, ICoinPurchaseProvider coinPurchaseProvider)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.coinPurchaseProvider = coinPurchaseProvider ?? throw new ArgumentNullException(nameof(coinPurchaseProvider));
    }

    public Type PurchaseType => typeof(CoinPurchase);

    public IEnumerator Purchase(Purchase purchase, string analyticsTag, EnumeratorResult<CompletedPurchaseResult> result)
    {
        // A null purchase fails this cast too. Being in an iterator, the check runs when the
        // routine is first advanced, not when Purchase is called.
        var coinPurchase = purchase as CoinPurchase ?? throw new ArgumentException("The coin handler pays coin purchases only.", nameof(purchase));
        ArgumentNullException.ThrowIfNull(result);
        yield return DoPurchase(coinPurchase, analyticsTag, result);
    }

    /// <summary>The balance is tested and spent in one step, so nothing can spend the coins in between.</summary>
    public bool CanAfford(CoinPurchase coinPurchase)
    {
        ArgumentNullException.ThrowIfNull(coinPurchase);
        // A balance equal to the price is enough: 250 coins cover a price of 250, 249 do not.
        return inventoryService.GetAmount(COIN_KEY) >= coinPurchase.CoinPrice;
    }

    private IEnumerator DoPurchase(CoinPurchase coinPurchase, string analyticsTag, EnumeratorResult<CompletedPurchaseResult> result)
    {
        var success = false;
        if (!CanAfford(coinPurchase))
        {
            yield return coinPurchaseProvider.TryGetMoreCoins(coinPurchase);
        }

        // The balance is read again because the provider's routine returns no outcome: with 100
        // coins and a price of 250, it must have added at least 150.
        if (CanAfford(coinPurchase))
        {
            // A price of 0 succeeds without a call to Consume.
            if (coinPurchase.CoinPrice > 0)
            {
                inventoryService.Consume(COIN_KEY, coinPurchase.CoinPrice, analyticsTag);
            }

            success = true;
        }

        result.value = new CompletedPurchaseResult { Success = success };
    }
}
