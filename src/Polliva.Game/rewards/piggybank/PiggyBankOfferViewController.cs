/*
 * Runs the offer view as a fiber step: Run shows the view, hooks up its buy event and waits until
 * it closes. The purchase and the item animation run on a separate inner fiber, so they proceed
 * while Run is still waiting. The purchaser has the manager claim the offer, and the view only
 * animates the result.
 */
using System.Collections;
using Fibers;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Shows the offer after a free opening until it closes; a bought offer flies its items in.</summary>
public class PiggyBankOfferViewController(PiggyBankManager manager, IUIViewManager uiViewManager, PiggyBankPurchaserFactory purchaserFactory) : IFiberRunnable
{
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));
    private readonly IUIViewManager uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
    private readonly PiggyBankPurchaserFactory purchaserFactory = purchaserFactory ?? throw new ArgumentNullException(nameof(purchaserFactory));
    private readonly Fiber fiber = new();
    private PiggyBankOfferView? view;

    public PiggyBankOfferView? View => view;

    public IEnumerator Run()
    {
        var state = uiViewManager.ShowView<PiggyBankOfferView>();
        view = state.View;
        view.BuyOfferClicked += TryBuyOffer;
        view.Initialize(manager);
        yield return state.WaitForClose();
    }

    /// <summary>
    /// Unhooks the view and stops the inner fiber, so a purchase routine or animation does not
    /// outlive this step; the view is null if Run never started.
    /// </summary>
    public void OnExit()
    {
        if (view is not null)
        {
            view.BuyOfferClicked -= TryBuyOffer;
        }

        fiber.Terminate();
    }

    private void TryBuyOffer() => fiber.Start(Buy());

    private IEnumerator Buy()
    {
        if (manager.GetOfferInAppProduct() is not { } product)
        {
            yield break;
        }

        yield return purchaserFactory.CreatePurchaser().Buy(product, BoughtOfferHandler, () => view!.PurchaseCancelled());
    }

    /// <summary>
    /// The purchaser reports success after the claim has run, so this grants nothing and only plays
    /// the animation.
    /// </summary>
    private void BoughtOfferHandler() => fiber.Start(view!.AnimateItemsToInventory(manager.GetOfferItems()));
}
