/*
 * Turns the billing wrapper's supported and not-supported events into a state that callers can
 * poll or wait on. Initialize subscribes and starts billing, one of the two handlers records the
 * answer, and WaitForStoreInitialization, stepped by its caller, copies the recorded state into
 * its result once the store is ready or the time is up. The handlers and the waiter share
 * initializerStatus and isInitialized; Destroy stops the listening.
 */
using System.Collections;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using CorvaneModules.InAppPurchase.Utils;
using Fibers;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>Starts billing with the store public key and waits for its answer; only "supported" ends a wait early.</summary>
public class PlayStoreInitializer : IStoreInitializer
{
    private readonly string publicKey;
    private readonly IGoogleIABWrapper googleIabWrapper;
    private readonly ITimeout timeout;
    private readonly IIAPLogger logger;
    private readonly InitializerStatus initializerStatus = new();
    private bool billingSupported;
    /// <summary>
    /// True after either answer, so it means that billing has answered, not that it can be used;
    /// billingSupported tells that.
    /// </summary>
    private bool isInitialized;

    public PlayStoreInitializer(string publicKey, IGoogleIABWrapper googleIabWrapper, ITimeout timeout, IIAPLogger logger)
    {
        this.publicKey = publicKey ?? throw new ArgumentNullException(nameof(publicKey));
        this.googleIabWrapper = googleIabWrapper ?? throw new ArgumentNullException(nameof(googleIabWrapper));
        this.timeout = timeout ?? throw new ArgumentNullException(nameof(timeout));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public IInitializerStatus Status => initializerStatus;

    public bool IsInitialized() => isInitialized;

    public bool IsPurchasesEnabled() => billingSupported;

    public void Initialize()
    {
        // Subscribing before Init means an answer raised during Init is not missed. Each call adds
        // the handlers again and Destroy removes them once, so the calls must come in pairs.
        googleIabWrapper.BillingSupportedEvent += BillingSupportedHandler;
        googleIabWrapper.BillingNotSupportedEvent += BillingNotSupportedHandler;
        googleIabWrapper.Init(publicKey);
    }

    public void Destroy()
    {
        googleIabWrapper.BillingSupportedEvent -= BillingSupportedHandler;
        googleIabWrapper.BillingNotSupportedEvent -= BillingNotSupportedHandler;
    }

    public IEnumerator WaitForStoreInitialization(EnumeratorResult<IResult> result, float maxWaitTime)
    {
        ArgumentNullException.ThrowIfNull(result);
        // After an earlier answer of either kind the wait is skipped and the result is filled on
        // the first step.
        if (!isInitialized)
        {
            // Must come before the loop, because a count-down that was never started counts as
            // timed out.
            timeout.CountDownSeconds(maxWaitTime);
            while (!timeout.TimedOut() && !initializerStatus.IsReady)
            {
                yield return null;
            }
        }

        result.value = new Result(initializerStatus.IsReady, initializerStatus.Error);
    }

    private void BillingSupportedHandler()
    {
        logger.Log("[IAPPlayStore::BillingSupportedHandler]");
        billingSupported = true;
        isInitialized = true;
        initializerStatus.SetReadyState();
    }

    private void BillingNotSupportedHandler(string error)
    {
        logger.Log("[IAPPlayStore::BillingNotSupportedHandler] Error: " + error);
        billingSupported = false;
        isInitialized = true;
        initializerStatus.SetErrorState(error);
    }
}
