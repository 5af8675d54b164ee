using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Analytics;
using CorvaneModules.InAppPurchase.Data;
using Fibers;

namespace Polliva.Game.Tests.Commerce.Iap;

/// <summary>Products, steppers and recording stand-ins of the purchase core's collaborators.</summary>
internal static class IapFixtures
{

    public static InAppProductCorvaneInfo Info(string identifier, double price = 0.99, string? type = null, int amount = 100, string currency = "EUR") =>
        new() { Identifier = identifier, Title = "Pack " + identifier, Description = "About " + identifier, Price = price, CurrencyCode = currency, FormattedPrice = price + " " + currency, Amount = amount, ProductType = type };

    public static IAPConfig Config(params InAppProductCorvaneInfo[] infos) => new() { InAppProducts = [.. infos] };

    public static ProductStoreInfo StoreInfo(string identifier, string price = "1.09", string currency = "USD") =>
        new(identifier, "Store " + identifier, "store description", price, string.Empty, currency, "$" + price);

    /// <summary>Products configured under these partial ids, all confirmed by the store under their full ids.</summary>
    public static Products StoreReady(params string[] partialIds)
    {
        var products = new Products();
        products.UpdateFromConfig(Config([.. partialIds.Select(id => Info(id))]));
        products.UpdateFromStoreInfo([.. products.GetConfigDefinedProducts().Select(product => (IProductStoreInfo)StoreInfo(product.Identifier))]);
        return products;
    }

    /// <summary>The simulated store's products under the prefix the tests' package name gives.</summary>
    public static Polliva.Sdks.Billing.BillingCatalogue TestCatalogue() =>
        new(Polliva.Sdks.Billing.BillingCatalogue.Development().Products.Select(product => new Polliva.Sdks.Billing.BillingProduct
        {
            ProductId = product.ProductId.Replace("com.polliva.game.iap.", InAppProductCorvaneInfo.IdentifierPrefix, StringComparison.Ordinal),
            Title = product.Title,
            Description = product.Description,
            Price = product.Price,
            CurrencyCode = product.CurrencyCode,
            FormattedPrice = product.FormattedPrice,
        }));

    /// <summary>Steps the routine on a manual fiber until it ends; <paramref name="eachStep"/> runs after every step.</summary>
    public static int Run(IEnumerator routine, int maxSteps = 10_000, Action? eachStep = null)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        var steps = 0;
        while (fiber.Step())
        {
            eachStep?.Invoke();
            if (++steps > maxSteps)
            {
                throw new InvalidOperationException("The routine did not end.");
            }
        }

        return steps;
    }

    public static Fiber Started(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        return fiber;
    }

    public static IEnumerator Frames(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            yield return null;
        }
    }
}

/// <summary>A stored object in memory, counting saves; share it to "restart".</summary>
internal sealed class MemoryObject<T> : ILocalStorageObject<T>
    where T : class, new()
{
    public T? Stored;
    public int Saves;

    public void Save(T data)
    {
        Stored = data;
        Saves++;
    }

    public bool Exists() => Stored is not null;

    public T Load() => Stored ?? new T();

    public void Delete() => Stored = null;
}

internal sealed class RecordingLogger : IIAPLogger
{
    public List<string> Lines { get; } = [];

    public void Log(string message) => Lines.Add(message);

    public void Error(string message) => Lines.Add("error: " + message);

    public void Warning(string message) => Lines.Add("warning: " + message);
}

/// <summary>Records the reporter's calls as short lines.</summary>
internal sealed class RecordingReporter : IAnalyticsReporter
{
    public List<string> Calls { get; } = [];

    public void LogPurchaseStarted(string purchaseSessionId, InAppProduct product) => Calls.Add($"started {product.Identifier}");

    public void LogPurchaseFailed(string purchaseSessionId, InAppProduct product, string errorMessage) => Calls.Add($"failed {product.Identifier} '{errorMessage}'");

    public void LogPurchaseCancelled(string purchaseSessionId, InAppProduct product, string errorMessage) => Calls.Add($"cancelled {product.Identifier} '{errorMessage}'");

    public void LogPurchaseSucceeded(string purchaseSessionId, InAppProduct product, string transactionId) => Calls.Add($"succeeded {product.Identifier} {transactionId}");

    public void LogUnvalidatedPurchase(PurchaseEventData purchase) => Calls.Add($"unvalidated {purchase.ProductIdentifier} {purchase.TransactionData.Id}");

    public void LogDeferredPurchase(PurchaseEventData purchase, int relevantObservers) => Calls.Add($"deferred {purchase.ProductIdentifier} {relevantObservers}");
}

/// <summary>A store initializer that answers after the given frames (never, with -1).</summary>
internal sealed class ScriptedInitializer(int frames = 0, bool succeeds = true, string? error = null) : IStoreInitializer
{
    public int Waits;
    public float LastMaxWait;

    public IEnumerator WaitForStoreInitialization(EnumeratorResult<IResult> result, float maxWaitTime)
    {
        Waits++;
        LastMaxWait = maxWaitTime;
        if (frames < 0)
        {
            while (true)
            {
                yield return null;
            }
        }

        for (var frame = 0; frame < frames; frame++)
        {
            yield return null;
        }

        result.value = new Result(succeeds, error);
    }
}

/// <summary>A transaction with the given id and receipt.</summary>
internal sealed class Transaction(string id, string receipt = "receipt", string signature = "signature", string? orderId = "GPA.1") : ITransactionData
{
    public string Id => id;

    public string Receipt => receipt;

    public string Signature => signature;

    public string? OrderId => orderId;

    public string Info => "info of " + id;
}

/// <summary>Store requests whose answers the test scripts; the purchase answer waits for <see cref="Answer"/> unless given up front.</summary>
internal sealed class ScriptedStore : IStoreRequestFactory
{
    public List<string> Calls { get; } = [];
    public IPurchaseResult? NextPurchase;
    public IRequestProductsResult? NextProducts;
    public Action<IPurchaseSession>? DuringPurchase;
    public int ProductsFrames;

    public IStoreProductsRequest CreateProductsRequest() => new Products(this);

    public IStorePurchaseRequest CreatePurchaseRequest() => new Purchase(this);

    public void Answer(IPurchaseResult result) => NextPurchase = result;

    private sealed class Products(ScriptedStore store) : IStoreProductsRequest
    {
        public IEnumerator Execute(List<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result)
        {
            store.Calls.Add("products " + string.Join(",", expectedProductIds));
            for (var frame = 0; frame < store.ProductsFrames; frame++)
            {
                yield return null;
            }

            result.value = store.NextProducts ?? new RequestProductsResult(true, string.Empty, []);
        }
    }

    private sealed class Purchase(ScriptedStore store) : IStorePurchaseRequest
    {
        public IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
        {
            store.Calls.Add("purchase " + session.Product.Identifier);
            store.DuringPurchase?.Invoke(session);
            while (store.NextPurchase is null)
            {
                yield return null;
            }

            result.value = store.NextPurchase;
            store.NextPurchase = null;
        }
    }
}

/// <summary>A product updater that is always ready (or never, with an error).</summary>
internal sealed class ReadyProducts(bool ready = true, string? error = null) : IProductUpdater
{
    public IEnumerator UpdateProducts(EnumeratorResult<IResult> result)
    {
        result.value = new Result(ready, error);
        yield break;
    }

    public IEnumerator EnsureStoreProductsIsReceived(float maxWaitTime, EnumeratorResult<IResult> result)
    {
        result.value = new Result(ready, ready ? string.Empty : error);
        yield break;
    }
}

internal sealed class FakeUser : IUser
{
    public int Marks;

    public bool IsPayingUser { get; set; }

    public void MarkAsPayingUser()
    {
        Marks++;
        IsPayingUser = true;
    }
}

/// <summary>An observer that says whether it handles a purchase and records what it granted.</summary>
internal sealed class RecordingObserver(Func<PurchaseEventData, bool> canHandle) : IDeferredPurchaseObserver
{
    public List<string> Granted { get; } = [];

    public bool CanHandlePurchase(PurchaseEventData purchase) => canHandle(purchase);

    public void GivePurchaseRewards(PurchaseEventData purchase) => Granted.Add(purchase.ProductIdentifier + " " + purchase.TransactionData.Id);
}
