using System.Collections;
using CorvaneModules.InAppPurchase.Analytics;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>
/// The road of one real-money purchase: one session at a time, a ready store and known products, and the product recorded
/// as an active purchase on disk while the adapter's request runs, so a report after a crash is still recognised.
/// </summary>
public class Store : IStore
{
    public const float MAX_WAIT_TIME = 15.0f;
    public const string AlreadyInProgress = "In App Purchase already in progress.";
    public const string NotRecorded = "The purchase could not be recorded on this device, so the store was not asked.";

    private readonly IStoreInitializer storeInitializer;
    private readonly IPurchaser purchaser;
    private readonly IProductUpdater productUpdater;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly IActivePurchases activePurchases;
    private readonly IActivePurchaseCompletedNotifier completedNotifier;
    private readonly IActiveSessionId activeSessionId;
    private readonly Func<bool> saveNow;
    private IPurchaseSession? currentSession;

    /// <param name="saveNow">Writes the device's stored state to disk before it returns; false when it could not (the signed preferences by default).</param>
    public Store(IStoreInitializer storeInitializer, IPurchaser purchaser, IProductUpdater productUpdater, IUser user, IAnalyticsReporter analyticsReporter,
        IActivePurchases activePurchases, IActivePurchaseCompletedNotifier completedNotifier, IActiveSessionId activeSessionId, Func<bool>? saveNow = null)
    {
        this.saveNow = saveNow ?? CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.Flush;
        this.storeInitializer = storeInitializer ?? throw new ArgumentNullException(nameof(storeInitializer));
        this.purchaser = purchaser ?? throw new ArgumentNullException(nameof(purchaser));
        this.productUpdater = productUpdater ?? throw new ArgumentNullException(nameof(productUpdater));
        User = user ?? throw new ArgumentNullException(nameof(user));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.activePurchases = activePurchases ?? throw new ArgumentNullException(nameof(activePurchases));
        this.completedNotifier = completedNotifier ?? throw new ArgumentNullException(nameof(completedNotifier));
        this.activeSessionId = activeSessionId ?? throw new ArgumentNullException(nameof(activeSessionId));
    }

    public event Action<SucceededPurchase> PurchaseSucceededEvent = delegate { };

    public bool IsSessionActive => currentSession is not null;

    public IUser User { get; }

    public static PurchaseResult AnotherPurchaseInProgress() =>
        new(PurchaseStatus.AnotherPurchaseInProgress, AlreadyInProgress, string.Empty, new EmptyTransactionData());

    public IEnumerator Purchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(result);
        if (currentSession is not null)
        {
            result.value = AnotherPurchaseInProgress();
            yield break;
        }

        var session = new PurchaseSession(product);
        currentSession = session;
        activeSessionId.Set(session.Id);
        yield return new Fiber.OnExit(() =>
        {
            currentSession = null;
            activeSessionId.Set(null);
        });
        analyticsReporter.LogPurchaseStarted(session.Id, product);

        var initialized = new EnumeratorResult<IResult>();
        yield return storeInitializer.WaitForStoreInitialization(initialized, MAX_WAIT_TIME);
        if (initialized.value is not { Succeeded: true })
        {
            result.value = FailBeforeTheStore(session, initialized.value?.Error);
            yield break;
        }

        var productsReceived = new EnumeratorResult<IResult>();
        yield return productUpdater.EnsureStoreProductsIsReceived(MAX_WAIT_TIME, productsReceived);
        if (productsReceived.value is not { Succeeded: true })
        {
            result.value = FailBeforeTheStore(session, productsReceived.value?.Error);
            yield break;
        }

        // The record, and what the caller recorded before it (the rewards the purchase owes), must be on disk before the
        // player can pay: a payment the game cannot recognise after a crash is never delivered.
        // A record already there is an earlier purchase's whose payment may still come (a pending one, say): this
        // purchase leaves it in place whatever its own answer.
        var earlierRecord = activePurchases.HasActivePurchase(product.Identifier);
        activePurchases.Add(product.Identifier);
        if (!saveNow())
        {
            if (!earlierRecord)
            {
                activePurchases.Remove(product.Identifier);
            }

            result.value = FailBeforeTheStore(session, NotRecorded);
            yield break;
        }

        yield return purchaser.Purchase(session, result);
        var outcome = result.value
            ?? (result.value = new PurchaseResult(PurchaseStatus.Failed, "The purchase gave no result.", session.Id, new EmptyTransactionData()));

        // Without the store's answer the purchase may still go through: its record stays, so a late success is delivered
        // once by the deferred path instead of being taken for a purchase nobody owes.
        if (!outcome.StoreAnswerPending && !earlierRecord)
        {
            activePurchases.Remove(product.Identifier);
        }

        if (outcome.Status == PurchaseStatus.Succeeded && !User.IsPayingUser)
        {
            User.MarkAsPayingUser();
        }

        completedNotifier.NotifyAll(product, outcome);
        if (outcome.Status == PurchaseStatus.Succeeded)
        {
            PurchaseSucceededEvent(new SucceededPurchase(product.Identifier, (float)product.CorvaneInfo.Price, outcome.SessionId));
        }
    }

    public IEnumerator UpdateStoreProducts(EnumeratorResult<IResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var initialized = new EnumeratorResult<IResult>();
        yield return storeInitializer.WaitForStoreInitialization(initialized, MAX_WAIT_TIME);
        if (initialized.value is not { Succeeded: true })
        {
            result.value = new Result(false, initialized.value?.Error);
            yield break;
        }

        yield return productUpdater.UpdateProducts(result);
    }

    private PurchaseResult FailBeforeTheStore(IPurchaseSession session, string? error)
    {
        analyticsReporter.LogPurchaseFailed(session.Id, session.Product, error ?? string.Empty);
        return new PurchaseResult(PurchaseStatus.Failed, error, session.Id, new EmptyTransactionData());
    }
}
