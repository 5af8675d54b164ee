/*
 * Asks the store for the configured products and writes the answer into the shared products
 * object. UpdateProducts claims the InProgress flag when called and returns the routine that does
 * the work; the flag is cleared when that routine exits. EnsureStoreProductsIsReceived starts such
 * an update on the pool when none runs, waits for the flag or the timeout, and then judges by
 * whether store-ready products exist.
 */
using System.Collections;
using CorvaneModules.InAppPurchase.Utils;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Fetches the store's information of the configured products; at most one request runs at a time.</summary>
public class ProductUpdater : IProductUpdater
{
    public const string AlreadyInProgress = "Is already in progress of updating products.";
    public const string TimedOutError = "Timed out. Failed to request product data from In App Purchase provider.";

    private readonly IStoreRequestFactory requestFactory;
    private readonly IProducts products;
    private readonly ITimeout timeout;
    private readonly IIAPLogger logger;
    private readonly Action<IEnumerator> runOnPool;

    public ProductUpdater(IStoreRequestFactory requestFactory, IProducts products, ITimeout timeout, IIAPLogger logger, Action<IEnumerator>? runOnPool = null)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.timeout = timeout ?? throw new ArgumentNullException(nameof(timeout));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        this.runOnPool = runOnPool ?? (routine => FiberCtrl.Pool.Run(routine, false));
    }

    public bool InProgress { get; private set; }

    public IEnumerator UpdateProducts(EnumeratorResult<IResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (InProgress)
        {
            logger.Log("[ProductUpdater::UpdateProducts] Is already in progress of updating products => Break.");
            result.value = new Result(false, AlreadyInProgress);
            return Ended();
        }

        // In progress from the call on, not from the routine's first step, so a waiter started in the same frame sees it.
        InProgress = true;
        // The caller has to run this routine: the flag is already set, and only the routine's exit
        // clears it.
        return Update(result);
    }

    public IEnumerator EnsureStoreProductsIsReceived(float maxWaitTime, EnumeratorResult<IResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (products.HasStoreReadyProducts)
        {
            result.value = new Result(true, string.Empty);
            yield break;
        }

        if (!InProgress)
        {
            // This update's own result is dropped. It is not stopped by the timeout either, so it
            // can still deliver products after the waiter has given up.
            runOnPool(UpdateProducts(new EnumeratorResult<IResult>()));
            timeout.CountDownSeconds(maxWaitTime);
            while (InProgress && !timeout.TimedOut())
            {
                yield return null;
            }
        }

        // The products decide, not the request's result, so the same error text covers a failed
        // request, an answer that matched no product and a real timeout.
        var ready = products.HasStoreReadyProducts;
        result.value = new Result(ready, ready ? string.Empty : TimedOutError);
    }

    /// <summary>
    /// An empty routine, so a refused caller can still yield on what it gets back.
    /// </summary>
    private static IEnumerator Ended()
    {
        yield break;
    }

    private IEnumerator Update(EnumeratorResult<IResult> result)
    {
        // Registered before the first step that can wait or fail; if the flag stayed set, every
        // later call would be refused as already in progress.
        yield return new Fiber.OnExit(() => InProgress = false);
        var expected = products.GetConfigDefinedProducts().Select(product => product.Identifier).ToList();
        var received = new EnumeratorResult<IRequestProductsResult>();
        yield return requestFactory.CreateProductsRequest().Execute(expected, received);
        // A request that left no answer counts as failed too, then with a null error.
        if (received.value is not { Succeeded: true } answer)
        {
            result.value = new Result(false, received.value?.Error);
            yield break;
        }

        // Success means the store answered: an answer that matches no configured product leaves
        // the products unchanged and still succeeds.
        products.UpdateFromStoreInfo(answer.StoreProductsReceived);
        result.value = new Result(true, string.Empty);
    }
}
