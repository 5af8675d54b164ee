/*
 * Plays three continue offers in turn over the booted title, with a script in a fiber acting as
 * the player. The script sets the coin balance, presses the offer's buttons and names each state
 * in Phase; the steps wait for that name along with the view it promises. Both sides share the
 * holder, which is handed to each offer as it is shown and read by the steps for the outcome. The
 * script moves on by time or by a view's close, not by the steps' progress.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Ads;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the continue offers (--scene continue-offer): over the booted title the out-of-moves offer with its
/// five moves and coin price; a buy with too few coins opens the coin shop, whose close leaves the offer open; a buy with
/// enough coins closes it claimed; then the special offer with its Color Splash, and the bombs offer in landscape.
/// </summary>
[CheckScene(SceneName, "the continue offers: five moves for the continue's coin price, a buy short of coins opening the coin shop and one with coins closing it claimed; the special continue with its Color Splash; the bombs offer in landscape")]
public sealed class ContinueOfferCheckScene : CheckScene
{
    public const string SceneName = "continue-offer";

    /// <summary>
    /// Seconds an offer or the shop stays up, which is the time the steps have to check it before
    /// the script acts again.
    /// </summary>
    private const float Hold = 2.5f;

    private readonly Fiber script = new();

    /// <summary>
    /// Receives the closing result of the offer now shown. It is replaced before each later offer,
    /// so one offer's claim cannot be read as the next one's; the steps read the field anew at each
    /// poll.
    /// </summary>
    private EnumeratorResult<OutOfMovesClosingResult> holder = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// Finds the out-of-moves offer and the bombs offer alike, so the steps also test Phase to tell
    /// which one is meant.
    /// </summary>
    private static PurchaseContinueView? Offer => Views?.FindView<PurchaseContinueView>();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the out-of-moves offer sells five moves")
            .WaitUntil("the offer", () => Phase == "offer" && Offer is not null, 30f)
            .Check("its title", () => Offer!.title!.text, "Out of Moves!")
            .Check("five moves", () => Offer!.buyButtonMoves!.text, "+5")
            .Check("the continue's price", () => Offer!.buyButtonPrice!.text, "120");
        steps.Add("too few coins open the coin shop over it")
            .WaitUntil("the coin shop", () => Phase == "short" && Views!.FindView<ShopView>() is not null, 10f);
        // The pattern fails on a missing offer as well as on one that is closing, so passing means
        // it is really still open.
        steps.Add("closing the shop leaves the offer open and unclaimed")
            .WaitUntil("the shop closed", () => Phase == "back" && Views!.FindView<ShopView>() is null, 10f)
            .Check("the offer is still there", () => Offer is { IsClosing: false })
            .Check("nothing claimed", () => !holder.value.WasClaimed);
        // Phase turns to "bought" right after the click, so the wait also asks for the claim
        // itself.
        steps.Add("with coins the buy closes the offer claimed")
            .WaitUntil("the claimed close", () => Phase == "bought" && holder.value.WasClaimed, 10f)
            .Check("a coin continue", () => holder.value.IsIAPContinue)
            .Check("with five moves", () => holder.value.Moves == 5);
        steps.Add("the special offer adds a Color Splash")
            .WaitUntil("the special offer", () => Phase == "special" && Views!.FindView<PurchaseSpecialContinueView>() is not null, 10f)
            .Check("its bonus", () => Views!.FindView<PurchaseSpecialContinueView>()!.buyButtonSpecialDescriptionBonusItem!.text, "+ Color Splash");
        steps.Add("landscape: the bombs offer")
            .WaitUntil("the bombs offer", () => Phase == "landscape" && Offer is not null && !Views!.AnyViewsAnimating, 10f)
            .Check("its title", () => Offer!.title!.text, "Bombs are about to explode!")
            .Check("the screen is wide", () => Screen.Width > Screen.Height);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);

        var inventory = ManagerRepository.Get<IInventoryService>();
        // 50 coins against a price of 120, so the first buy falls short.
        inventory.Set(InventoryItem.Coin, 50, "CheckScene");
        var offer = Views!.ShowView<PurchaseContinueView>(ShopItemIdentifier.Continue, holder);
        Phase = "offer";
        yield return FiberHelper.Wait(Hold);

        offer.View.PurchaseClicked();
        Phase = "short";
        yield return FiberHelper.Wait(Hold);
        Views.FindView<ShopView>()?.ButtonCloseClicked();
        // The next buy is pressed on this same offer, so the script waits until the shop is gone
        // and the offer has also lifted its input block.
        while (Views.FindView<ShopView>() is not null || offer.View.blockInput)
        {
            yield return null;
        }

        Phase = "back";
        yield return FiberHelper.Wait(Hold);

        // Set to 1000, the balance covers the 120, and the same click that opened the shop now
        // buys.
        inventory.Set(InventoryItem.Coin, 1000, "CheckScene");
        offer.View.PurchaseClicked();
        Phase = "bought";
        yield return offer.WaitForClose();
        // Keeps the claimed result readable for half a second after the close, before the next
        // line swaps the holder.
        yield return FiberHelper.Wait(0.5f);

        holder = new EnumeratorResult<OutOfMovesClosingResult>();
        var special = Views.ShowView<PurchaseSpecialContinueView>(ShopItemIdentifier.SpecialContinue, holder);
        Phase = "special";
        yield return FiberHelper.Wait(Hold);
        // Closed without buying, and waited for, so that the special offer is gone before the
        // screen turns.
        special.View.Dismiss();
        yield return special.WaitForClose();

        // The turn comes before the offer is shown, with half a second to settle, so the bombs
        // offer opens on a screen that is already wide.
        CheckSceneOpening.TurnTo(landscape: true);
        yield return FiberHelper.Wait(0.5f);
        holder = new EnumeratorResult<OutOfMovesClosingResult>();
        // Nothing closes this offer: the script ends with it on screen, where the last step checks
        // its title and the wide screen.
        Views.ShowView<PurchaseContinueView>(ShopItemIdentifier.ResetBombs, holder);
        Phase = "landscape";
    }
}
