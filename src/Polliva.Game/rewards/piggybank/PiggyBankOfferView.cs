/*
 * Shows the offer's price and turns a click on the buy button into one BuyOfferClicked event. The
 * controller calls Initialize after showing the view, listens to that event and runs the purchase,
 * since the view itself buys nothing. The buyEnabled flag and the two button objects change
 * together: a click locks them, and PurchaseCancelled or a new load opens them again.
 */
using System.Collections;
using System.Globalization;
using Corvane;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>The offer after a free opening: more capacity and items for one purchase.</summary>
public class PiggyBankOfferView : ExtensibleView<IPiggyBankOfferViewExtension>
{
    public UIButton? closeButton;
    public UIButton? buyButton;
    public SceneObject? buyButtonDisabled;

    private bool subscribed;
    private bool buyEnabled;

    public event Action BuyOfferClicked = static () => { };

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // ViewLoad can run again on the same instance, and the flag keeps the buttons from being
        // subscribed twice, which would raise each click twice.
        if (!subscribed)
        {
            subscribed = true;
            if (closeButton is not null)
            {
                closeButton.Clicked += CloseButtonClickedHandler;
            }

            if (buyButton is not null)
            {
                buyButton.Clicked += BuyButtonClickedHandler;
            }
        }

        buyEnabled = true;
        DisableBuyButton(false);
    }

    public void Initialize(PiggyBankManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Extension?.Initialize(manager);
        if (buyButton?.SceneObject.GetComponentInChildren<UILabel>(true) is { } label)
        {
            label.text = string.Format(CultureInfo.CurrentCulture, L.Get("Buy {0}"), manager.GetFormattedOfferPrice());
        }
    }

    public void DisableBuyButton(bool disable)
    {
        buyButton?.SceneObject.SetActive(!disable);
        buyButtonDisabled?.SetActive(disable);
    }

    public void PurchaseCancelled()
    {
        DisableBuyButton(false);
        buyEnabled = true;
    }

    public IEnumerator AnimateItemsToInventory(List<ItemAmount> offerItems)
    {
        // Without an extension the routine ends at once and no items fly.
        if (Extension is { } extension)
        {
            yield return extension.AnimateItemsToInventory(offerItems);
        }
    }

    internal void BuyButtonClickedHandler(UIButton button)
    {
        if (!buyEnabled)
        {
            return;
        }

        // Locked before the event is raised, so a second click arriving during the purchase
        // returns above and cannot start another one.
        buyEnabled = false;
        DisableBuyButton(true);
        BuyOfferClicked();
    }

    private void CloseButtonClickedHandler(UIButton button) => Close(0);
}
