/*
 * Runs one purchase behind a waiting view: DoPurchase refuses while a store session is active,
 * otherwise shows the view, waits, lets the store buy and closes the view. The caller's result
 * holder goes straight to the store, which fills it.
 */
using System.Collections;
using CorvaneModules.InAppPurchase.UI;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>One purchase as a screen runs it: the waiting view, half a second for it to show, then the store.</summary>
public class PurchaseFlow : IPurchaseFlow
{
    public const float MIN_AMOUNT_OF_PROGRESS_VIEW_TIME = 0.5f;

    private readonly IStore store;
    private readonly IViewControllerFactory viewControllerFactory;
    private readonly Func<float, IEnumerator> wait;
    private IProgressViewController? progressViewController;

    public PurchaseFlow(IStore store, IViewControllerFactory viewControllerFactory, Func<float, IEnumerator>? wait = null)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
        this.wait = wait ?? (seconds => FiberHelper.Wait(seconds));
    }

    public IEnumerator DoPurchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(result);
        // Checked before a view is created, so a refused purchase shows nothing and has its result
        // on the first step.
        if (store.IsSessionActive)
        {
            result.value = Store.AnotherPurchaseInProgress();
            yield break;
        }

        progressViewController = viewControllerFactory.CreateProgressViewController();
        progressViewController.ShowView();
        yield return wait(MIN_AMOUNT_OF_PROGRESS_VIEW_TIME);
        yield return store.Purchase(product, result);
        // Reached once the store's routine has ended, for failed purchases too, because the store
        // reports failures through the holder instead of throwing.
        progressViewController.CloseView();
    }
}
