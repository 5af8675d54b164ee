/*
 * Supplies the purchase tests with in-memory collaborators and helpers, so that a purchase can run
 * without a store, a saved inventory or a frame loop. A test passes these objects to the system it
 * builds, drives the resulting routine to its end with Run, and then reads what they recorded.
 * CoinTopUp writes straight into the CoinPurse it was given, so the purse under test and the purse
 * of the top-up have to be the same object. Recorded lists and counters are not reset, so they add
 * up over the life of an instance.
 */
using CoinPurchase = CorvaneModules.CoinPurchasing.CoinPurchase;
using Purchase = CorvaneModules.Purchasing.Purchase;
using System.Collections;
using CorvaneModules.CoinPurchasing;
using CorvaneModules.GameItems;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.Inventory;
using Fibers;

namespace Polliva.Game.Tests.Commerce;

/// <summary>Small stand-ins the purchase tests share: a distributor that records, coins in memory, a scripted store flow.</summary>
internal static class PurchaseFixtures
{
    /// <summary>
    /// Entries keep their order and their duplicates, which the tests of amounts and reward text
    /// depend on. Without arguments the package has no items.
    /// </summary>
    public static GameItemsPackage Package(params (string Item, int Amount)[] items) =>
        new(new GameItemsPackageId(), [.. items.Select(entry => new GameItemAmount(new GameItemId("Inventory", entry.Item), entry.Amount))]);

    /// <summary>Steps a routine to its end on a manual fiber and says how many steps it took.</summary>
    public static int Run(IEnumerator routine, int maxSteps = 1000)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        // Counting starts at 1 because the last Step, the one that returns false, does work too. A
        // routine that ends without yielding therefore counts as 1, and one that yields once as 2.
        var steps = 1;
        while (fiber.Step())
        {
            // Turns a routine that never ends into a failed test instead of a hang: with the
            // default limit, the 1000th Step that still reports more work throws.
            if (++steps > maxSteps)
            {
                throw new InvalidOperationException("The routine did not end.");
            }
        }

        return steps;
    }

    /// <summary>A store-ready product for a partial identifier, priced as given.</summary>
    public static (Products Products, InAppProduct Product) StoreWith(string partialIdentifier, double price = 1.99, string formatted = "$1.99")
    {
        var products = new Products();
        products.UpdateFromConfig(new IAPConfig { InAppProducts = [new InAppProductCorvaneInfo { Identifier = partialIdentifier, Price = price, FormattedPrice = formatted, ProductType = "Consumable" }] });
        var full = InAppProductCorvaneInfo.IdentifierPrefix + partialIdentifier;
        // The configuration takes the partial identifier but the store entry needs the full one,
        // or the two would not meet in one product. The price is formatted with the invariant
        // culture, so it reads "1.99" also on a machine that writes decimals with a comma.
        products.UpdateFromStoreInfo([new ProductStoreInfo(full, "Coins", "Coins", price.ToString(System.Globalization.CultureInfo.InvariantCulture), "$", "USD", formatted)]);
        return (products, products.GetProductFromIdentifier(full)!);
    }
}

internal sealed class RecordingDistributor : IGameItemsDistributor
{
    public List<GameItemsDistributionPackage> Given { get; } = [];

    public void Distribute(GameItemsDistributionPackage package) => Given.Add(package);
}

/// <summary>Coins in memory, with every change recorded.</summary>
internal sealed class CoinPurse(int coins) : IInventoryService
{
    /// <summary>
    /// Settable from outside so that CoinTopUp can raise it directly, without going through Add and
    /// its event.
    /// </summary>
    public int Coins { get; set; } = coins;

    public List<(string Item, int Amount, string Reason)> Consumed { get; } = [];

    public event Action<ItemChangeInfo>? InventoryChanged;

    public int GetAmount(string itemId) => itemId == "Coin" ? Coins : 0;

    public void Add(string itemId, int amount, string reason, string? purchaseSessionId, string? purchaseTransactionId) => Add(itemId, amount, reason);

    public void Add(string itemId, int amount, string reason)
    {
        if (itemId == "Coin")
        {
            Coins += amount;
        }

        // Raised for every item, also those the purse does not keep. The argument is null, so a
        // subscriber can use the event as a signal only.
        InventoryChanged?.Invoke(null!);
    }

    public bool Consume(string itemId, int amount, string reason)
    {
        // An item other than Coin counts as 0, so a positive amount of it is refused. With 10
        // coins, asking for 50 returns false and records nothing, while asking for 10 leaves 0.
        if (GetAmount(itemId) < amount)
        {
            return false;
        }

        Coins -= amount;
        Consumed.Add((itemId, amount, reason));
        return true;
    }

    public void Set(string itemId, int amount, string reason) => Coins = itemId == "Coin" ? amount : Coins;

    public bool DoesItemExist(string itemId) => itemId == "Coin";

    public T? GetItemMetaData<T>(string itemId)
        where T : InventoryItemMetaData => null;

    public List<T> GetAllItemsMetaData<T>()
        where T : InventoryItemMetaData => [];
}

/// <summary>The coin shop as the handler sees it: it may add coins, and counts how often it was opened.</summary>
internal sealed class CoinTopUp(CoinPurse purse, int coinsBought) : ICoinPurchaseProvider
{
    public List<int> AskedFor { get; } = [];

    public IEnumerator TryGetMoreCoins(CoinPurchase coinPurchase)
    {
        // The price is noted in the first step, but the coins arrive only after the yield, so a
        // caller must resume the routine and read the purse again. A coinsBought of 0 plays a
        // player who leaves the shop without buying.
        AskedFor.Add(coinPurchase.CoinPrice);
        yield return null;
        purse.Coins += coinsBought;
    }
}

/// <summary>A purchase flow that answers what the test scripts, after a few frames, running a hook before it answers.</summary>
internal sealed class ScriptedFlow : IPurchaseFlowFactory, IPurchaseFlow
{
    public PurchaseStatus Status { get; set; } = PurchaseStatus.Succeeded;

    public bool StoreAnswerPending { get; set; }

    public int Flows { get; private set; }

    public Action? BeforeAnswer { get; set; }

    /// <summary>
    /// Hands out the same instance each time, so a test can script the answer beforehand and Flows
    /// counts across purchases.
    /// </summary>
    public IPurchaseFlow CreatePurchaseFlow() => this;

    public IEnumerator DoPurchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result)
    {
        Flows++;
        yield return null;
        yield return null;
        // Runs while the caller is still waiting and has no result, which lets a test look at
        // stored records or report a payment in that gap.
        BeforeAnswer?.Invoke();
        // Status is read after the hook, so the hook can still change the answer. The session and
        // the transaction are filled in for failures as well.
        result.value = new CorvaneModules.InAppPurchase.PurchaseResult(Status, Status == PurchaseStatus.Succeeded ? null : "scripted", "session-1", new Transaction("token-1")) { StoreAnswerPending = StoreAnswerPending };
    }

    private sealed class Transaction(string id) : ITransactionData
    {
        public string Id => id;

        public string Receipt => "{}";

        public string Signature => string.Empty;

        public string? OrderId => "order-1";

        public string Info => id;
    }
}
