using System.Collections;
using Corvane;
using Fibers;
using Polliva.UI.Views;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>The shop's card button: shows a valid card with all its stamps and leaves it to its close button.</summary>
public class CardViewController(ILoyaltyCard card, List<ItemAmount> offerItems, IUIViewManager views) : IFiberRunnable
{
    private readonly ILoyaltyCard card = card ?? throw new ArgumentNullException(nameof(card));
    private readonly List<ItemAmount> offerItems = offerItems ?? throw new ArgumentNullException(nameof(offerItems));
    private readonly IUIViewManager views = views ?? throw new ArgumentNullException(nameof(views));

    public IEnumerator Run()
    {
        if (!card.IsValid())
        {
            yield break;
        }

        var view = views.ShowView<LoyaltyCardView>().View;
        view.CloseClicked += () => view.Close(0);
        view.Initialize(card.TotalStamps(), card.StampsLeft(), offerItems, card.ExpirationString());
    }

    public void OnExit()
    {
    }
}
