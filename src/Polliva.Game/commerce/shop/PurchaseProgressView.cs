/*
 * Takes a single coin purchase from showing the item to reporting the outcome. ViewLoad reads the
 * item and optional analytics data from its parameters, then fills the labels, icon and price.
 * PurchaseClicked runs PurchaseCurrency on purchaseFiber, which closes the view on success, while
 * Dismiss closes with the purchaseResult held at that moment. The currency overlay is held from
 * ViewWillAppear to ViewDidDisappear, and its coin button is wired only while this view has focus.
 * Callers wait for the close and compare ClosingResult with Bought.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.Purchasing;
using Fibers;
using Polliva.Engine;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop;

/// <summary>Sells one shop item for coins (a booster, the gate unlock); closes with 1 once bought, else 0.</summary>
public class PurchaseProgressView : UIView
{
    public const int Cancelled = 0;
    public const int Bought = 1;

    public UILabel? title;
    public UILabel? description;
    public UILabel? getXCharges;
    public AnimatedButton? buyButton;
    public SceneObject? objPivot;
    public SceneObject? coinAnimationPrefab;
    public SceneObject? coinSpawnPos;

    [NonSerialized] public int purchaseResult;
    [NonSerialized] public ShopItem? shopItem;
    [NonSerialized] public bool blockInput;
    [NonSerialized] public CurrencyOverlay? currencyOverlay;
    [NonSerialized] public readonly Fiber purchaseFiber = new();
    [NonSerialized] public CoinShopDataForAnalytics coinShopDataForAnalytics = new();
    [NonSerialized] public SceneObject? iconPivot;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        parameters ??= [];
        shopItem = parameters.Length > 0 && parameters[0] is ShopItem item ? item : throw new ArgumentException("The purchase view is opened with a shop item.", nameof(parameters));
        // The analytics data may be left out; the purchase is then tagged with the defaults of
        // CoinShopDataForAnalytics.
        coinShopDataForAnalytics = parameters.Length > 1 && parameters[1] is CoinShopDataForAnalytics data ? data : new CoinShopDataForAnalytics();
        blockInput = false;
        var metaData = ManagerRepository.Get<IShopManager>().GetMetaDataForShopItem(shopItem);
        SetText(title, metaData is null ? string.Empty : L.Get(metaData.Title));
        SetText(description, metaData is null ? string.Empty : L.Get(metaData.Description));
        if (iconPivot is not null)
        {
            SceneObject.Destroy(iconPivot);
            iconPivot = null;
        }

        if (objPivot is not null && PurchaseContinueView.GetIconicPrefab(shopItem.Type) is { } icon)
        {
            iconPivot = SceneObject.Instantiate(icon, objPivot.Transform);
            iconPivot.SetLayerRecursively(SceneObject.Layer);
            iconPivot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        // Reset on each load, so a view dismissed before a purchase closes with 0 and not with an
        // earlier sale's 1.
        purchaseResult = Cancelled;
        var charges = ChargesOf(shopItem);
        if (getXCharges is not null)
        {
            getXCharges.text = string.Format(CultureInfo.InvariantCulture, L.Get("Get {0} charges"), charges);
            // An item whose first reward is 3 shows "Get 3 charges"; with an amount of 1 the line
            // is hidden.
            getXCharges.SceneObject.SetActive(charges > 1);
        }

        if (BuyButton is { } button)
        {
            button.Title = shopItem.CurrencyPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The amount of the item's first reward, 1 for an item without rewards.</summary>
    public static int ChargesOf(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Only the first reward counts: amounts of 3 and 2 give 3.
        return item.Rewards.Count > 0 ? item.Rewards[0].Amount : 1;
    }

    private AnimatedButton? BuyButton => buyButton;

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        // Stops a purchase still in progress, so that it cannot change labels or close a view that
        // is already going away.
        purchaseFiber.Terminate();
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        if (currencyOverlay is not null)
        {
            ReleaseOverlay<CurrencyOverlay>();
            currencyOverlay = null;
        }
    }

    public override void ViewGotFocus()
    {
        base.ViewGotFocus();
        if (currencyOverlay is not null)
        {
            // The coin button opens the coin shop over this view, which stays open underneath.
            currencyOverlay.OnCoinButtonClicked = () => UIViewManager.Instance?.ShowView<ShopView>(0, coinShopDataForAnalytics);
        }
    }

    public override void ViewLostFocus()
    {
        base.ViewLostFocus();
        if (currencyOverlay is not null)
        {
            // The handler uses this view's analytics data, so it is dropped when focus goes;
            // ViewGotFocus sets it again when focus returns.
            currencyOverlay.OnCoinButtonClicked = null;
        }
    }

    public void PurchaseClicked()
    {
        if (!blockInput && shopItem is not null)
        {
            purchaseFiber.Start(PurchaseCurrency(shopItem));
        }
    }

    public void Dismiss()
    {
        // Closing is refused while a purchase runs, since the caller would get 0 for an item that
        // may still be bought.
        if (!blockInput)
        {
            Close(purchaseResult);
        }
    }

    public IEnumerator PurchaseCurrency(ShopItem item)
    {
        blockInput = true;
        var result = new EnumeratorResult<PurchaseResult>();
        yield return ManagerRepository.Get<ShopManagerHelper>().TryPurchaseWithCoinsAnimation(item, coinShopDataForAnalytics.AnalyticsTag, result, buyButton?.SceneObject);
        // A result left unset counts as a failed purchase, like one whose Success is false.
        var success = result.value is { Success: true };
        purchaseResult = success ? Bought : Cancelled;
        if (success)
        {
            SetText(description, L.Get("Your purchase was successful"));
            getXCharges?.SceneObject.SetActive(false);
            Close(purchaseResult);
        }
        else
        {
            // Lets the player try again or leave; after a success the buttons stay locked, so no
            // second purchase can start during the closing.
            blockInput = false;
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
