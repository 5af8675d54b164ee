using System.Collections;
using Corvane;
using Fibers;
using Polliva.UI.Views;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>
/// Run after every purchase: a full card's reward goes to the inventory first, then the card is drawn without its newest
/// stamp, the stamp lands, and a full card is closed through its claim.
/// </summary>
public class AddStampFlow(ILoyaltyCard card, List<ItemAmount> offerItems, ILoyaltyCardItemsProvider itemsProvider, IUIViewManager views) : IFiberRunnable
{
    private readonly ILoyaltyCard card = card ?? throw new ArgumentNullException(nameof(card));
    private readonly List<ItemAmount> offerItems = offerItems ?? throw new ArgumentNullException(nameof(offerItems));
    private readonly ILoyaltyCardItemsProvider itemsProvider = itemsProvider ?? throw new ArgumentNullException(nameof(itemsProvider));
    private readonly IUIViewManager views = views ?? throw new ArgumentNullException(nameof(views));
    private LoyaltyCardView? view;

    public IEnumerator Run()
    {
        if (!card.IsValid())
        {
            yield break;
        }

        if (card.IsCardFull())
        {
            itemsProvider.GiveItemsToPlayer(offerItems);
        }

        var state = views.ShowView<LoyaltyCardView>();
        view = state.View;
        view.ClaimClicked += ClaimClickedHandler;
        view.CloseClicked += CloseClickedHandler;
        view.Initialize(card.TotalStamps() - 1, card.StampsLeft(), offerItems, card.ExpirationString());
        yield return view.AnimateStamp();
        if (card.IsCardFull())
        {
            view.ShowClaimButton();
        }

        yield return state.WaitForClose();
    }

    public void OnExit()
    {
        if (view is not null)
        {
            view.ClaimClicked -= ClaimClickedHandler;
            view.CloseClicked -= CloseClickedHandler;
        }
    }

    // The items were given before the view showed; the claim only flies them in.
    private void ClaimClickedHandler() => FiberCtrl.Pool.Run(Claim(), true);

    private IEnumerator Claim()
    {
        yield return view!.AnimateItemsToInventory();
        view.Close(0);
    }

    private void CloseClickedHandler() => view?.Close(0);
}
