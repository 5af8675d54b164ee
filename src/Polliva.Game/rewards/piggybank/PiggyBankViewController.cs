/*
 * Connects the piggy view to the manager and the purchase flow for as long as the view is open.
 * Run shows the view, subscribes to its events and waits for it to close, while the handlers start
 * the free opening, the purchase or the tutorial on iapFiber. The emptying after a purchase plays
 * on animateContentFiber, and OnExit detaches the handlers and stops both fibers.
 */
using System.Collections;
using Fibers;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Shows the piggy view until it closes; runs the free opening or the paid one the player asks for.</summary>
public class PiggyBankViewController(PiggyBankManager manager, IUIViewManager uiViewManager, PiggyBankPurchaserFactory purchaserFactory) : IFiberRunnable
{
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));
    private readonly IUIViewManager uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
    private readonly PiggyBankPurchaserFactory purchaserFactory = purchaserFactory ?? throw new ArgumentNullException(nameof(purchaserFactory));
    private readonly Fiber iapFiber = new();
    private readonly Fiber animateContentFiber = new();
    private PiggyBankView? view;
    private int coinsToAnimate;

    public PiggyBankView? View => view;

    public IEnumerator Run()
    {
        var state = uiViewManager.ShowView<PiggyBankView>();
        view = state.View;
        // Handlers are attached after view is set, which is why the routines they start can use
        // view without a null check.
        view.OpenButtonClicked += OpenButtonClickedHandler;
        view.TutorialButtonClicked += TutorialClickedHandler;
        view.Initialize(manager);
        yield return state.WaitForClose();
    }

    public void OnExit()
    {
        // The view is still null if the fiber ends before Run has shown it.
        if (view is not null)
        {
            view.OpenButtonClicked -= OpenButtonClickedHandler;
            view.TutorialButtonClicked -= TutorialClickedHandler;
        }

        iapFiber.Terminate();
        animateContentFiber.Terminate();
    }

    private void OpenButtonClickedHandler()
    {
        // The state is read at the press, not when the view was shown; anything but a free opening
        // goes to the purchase.
        if (manager.GetCurrentState() == PiggyBankManager.PiggyBankState.FreeOpening)
        {
            iapFiber.Start(ShowFreeOpen());
            return;
        }

        // Remembered before the purchase starts, so the animation shows the amount held at the
        // press even if CollectedCoins changes meanwhile.
        coinsToAnimate = manager.CollectedCoins;
        iapFiber.Start(Buy());
    }

    private IEnumerator ShowFreeOpen()
    {
        // Read before the claim for the same reason: the animation needs the amount the piggy held
        // until then.
        var coins = manager.CollectedCoins;
        manager.ClaimContent(false);
        yield return view!.ShowPiggyBankFreeOpened(coins);
    }

    private IEnumerator Buy()
    {
        if (manager.GetBuyOpenInAppProduct() is not { } product)
        {
            yield break;
        }

        // The first callback starts the emptying on its own fiber, so it does not replace the
        // purchase routine still running on iapFiber; the second frees the open button again.
        yield return purchaserFactory.CreatePurchaser().Buy(product, () => animateContentFiber.Start(view!.ShowPiggyBankBought(coinsToAnimate)), () => view!.PurchaseCancelled());
    }

    /// <summary>
    /// Shares iapFiber with the openings; the view ignores tutorial presses while its opening flag
    /// is set, so a press then does not replace a running purchase.
    /// </summary>
    private void TutorialClickedHandler() => iapFiber.Start(RunTutorial());

    private IEnumerator RunTutorial()
    {
        yield return new PiggyBankTutorialViewController(manager, uiViewManager);
    }
}
