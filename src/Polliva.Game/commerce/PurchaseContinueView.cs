/*
 * Runs the offer to continue a failed level, paid with coins or earned by watching a video.
 * ViewLoad checks the item, keeps the result holder and lets Initialize fill the labels and decide
 * on the video button. From there a purchase, a claimed video or the close button leads to
 * DismissView, which closes with whatever closingResult then refers to. The three share
 * blockInput, so one cannot start while another is under way. The shop manager must be registered
 * before the view loads, the inventory service before a purchase.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Ads;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce;

/// <summary>
/// The paid continue after a failed level: five more moves for coins at the shop table's price. It fills the
/// closing result holder it is opened with and closes with it.
/// </summary>
public class PurchaseContinueView : UIView
{
    /// <summary>
    /// Feeds both the "+5" label and the moves granted, so the two agree. The shop table's
    /// descriptions spell out the 5 in their text and need changing along with it.
    /// </summary>
    public const int ContinueMoves = 5;
    public const string PurchaseReason = "PurchaseContinueView|Continue";

    public UILabel? titleLabel;
    public UILabel? descriptionLabel;
    public UILabel? movesLabel;
    public UILabel? buyDescriptionLabel;
    public UILabel? priceLabel;
    public UILabel? messageLabel;
    public UILabel? adMovesLabel;
    public Polliva.Engine.SceneObject? adButton;

    [NonSerialized] public EnumeratorResult<OutOfMovesClosingResult>? closingResult;
    /// <summary>
    /// True while a purchase or a video is under way, and left true once either succeeds, so
    /// another click cannot charge or close a second time. ViewLoad resets it.
    /// </summary>
    [NonSerialized] public bool blockInput;
    [NonSerialized] public ShopItemIdentifier shopItem;
    [NonSerialized] public AdGroupContext rewardedVideoPlacement = AdGroupContext.OUT_OF_MOVES;
    private readonly Fiber animFiber = new();

    /// <summary>Why the view closed: "buyNormal" or "close".</summary>
    public string? DismissReason { get; private set; }

    /// <summary>
    /// Null or empty parameters, or a first one of another type, end in the ArgumentException. The
    /// holder is stored before Initialize runs, since that clears its claim mark.
    /// </summary>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        parameters ??= [];
        var item = parameters.Length > 0 && parameters[0] is ShopItemIdentifier given ? given : throw new ArgumentException("The continue view is opened with a shop item.", nameof(parameters));
        closingResult = parameters.Length > 1 ? parameters[1] as EnumeratorResult<OutOfMovesClosingResult> : null;
        blockInput = false;
        DismissReason = null;
        Videos?.RequestVideo();
        Initialize(item);
    }

    /// <summary>
    /// Stops a ShowAd still waiting for its claim, so it cannot go on to dismiss a view that is
    /// already leaving.
    /// </summary>
    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        animFiber.Terminate();
    }

    /// <summary>Shows the item: a special one as its normal item, with its title, description, the moves and the price.</summary>
    public virtual void Initialize(ShopItemIdentifier shopItemType)
    {
        // The shop table has no rows under the special names, so looking them up would throw.
        // ShopItemContinueSpecial becomes ShopItemContinue and shows that row's price, 120. The
        // field is set first because GetTitle finds the item through it.
        shopItem = shopItemType.Name switch
        {
            "ShopItemContinueSpecial" => new ShopItemIdentifier("ShopItemContinue"),
            "ShopItemContinueResetBombsSpecial" => new ShopItemIdentifier("ShopItemContinueResetBombs"),
            _ => shopItemType,
        };
        var item = Shop.GetShopItem(shopItem);
        SetText(titleLabel, GetTitle());
        SetText(descriptionLabel, L.Get(item.Description));
        SetText(movesLabel, L.Format("+{0}", ContinueMoves));
        SetText(buyDescriptionLabel, L.Get("Keep playing"));
        SetText(priceLabel, item.CurrencyPrice.ToString(CultureInfo.InvariantCulture));
        SetText(messageLabel, string.Empty);
        if (closingResult is not null)
        {
            // ShowAd reads WasClaimed as success, so a stale true would close the view as watched
            // even when no claim ran. The holder's other fields stay as they were.
            var value = closingResult.value;
            value.WasClaimed = false;
            closingResult.value = value;
        }

        // Hidden first, so a button shown by an earlier Initialize does not stay when no video is
        // on offer now.
        adButton?.SetActive(false);
        if (CanShowAds())
        {
            ShowAdButton();
        }
    }

    /// <summary>A video can be shown and claimed at the out-of-moves placement, and the template has the button.</summary>
    public bool CanShowAds() =>
        Videos is { } videos && Claimer is { } claimer && videos.CanShowRewardedVideo(rewardedVideoPlacement) && claimer.CanClaim() && adButton is not null && adMovesLabel is not null;

    public void ShowAdButton()
    {
        adButton?.SetActive(true);
        var moves = Claimer?.GetRewardedMoves() ?? 0;
        SetText(adMovesLabel, L.Format("+{0}", moves));
        SendAdPlacementAnalytics(moves);
    }

    private static void SendAdPlacementAnalytics(int moves)
    {
        if (ManagerRepository.Has<IRewardedVideoAnalytics>())
        {
            ManagerRepository.Get<IRewardedVideoAnalytics>().LogVideoPlacementDisplayed(new RewardedVideoParameters(AdGroupContext.OUT_OF_MOVES, "ExtraMoves", moves));
        }
    }

    /// <summary>The watch-video button: the claimer shows the video and fills the result the view closes with.</summary>
    public void AdButtonClicked()
    {
        if (!blockInput)
        {
            animFiber.Start(ShowAd());
        }
    }

    private IEnumerator ShowAd()
    {
        blockInput = true;
        if (Claimer is { } claimer && claimer.CanClaim())
        {
            var holder = new EnumeratorResult<OutOfMovesClosingResult>();
            yield return claimer.Claim(holder);
            // The claim's own holder replaces the opener's, claimed or not, so the video's result
            // reaches the opener through Close and not through the holder it passed in.
            closingResult = holder;
        }

        if (closingResult is { value.WasClaimed: true })
        {
            DismissView("AdWatched");
        }
        else
        {
            // Nothing was claimed, so the view stays open and the player can buy, close or try the
            // video again.
            blockInput = false;
        }

        Videos?.RequestVideo();
    }

    /// <summary>
    /// Null when no presenter is registered; CanShowAds is then false and the video button stays
    /// hidden. Claimer below works the same way.
    /// </summary>
    private static IRewardedVideoPresenter? Videos => ManagerRepository.Has<IRewardedVideoPresenter>() ? ManagerRepository.Get<IRewardedVideoPresenter>() : null;

    private static IOutOfMovesClaimer? Claimer => ManagerRepository.Has<IOutOfMovesClaimer>() ? ManagerRepository.Get<IOutOfMovesClaimer>() : null;

    public virtual string GetTitle() => L.Get(Shop.GetShopItem(shopItem).Title);

    /// <summary>Buys the continue with coins; without enough coins the player is told and may close.</summary>
    public virtual void PurchaseClicked()
    {
        if (blockInput)
        {
            return;
        }

        blockInput = true;
        var price = Shop.GetShopItem(shopItem).CurrencyPrice;
        if (Inventory.Consume(InventoryItem.Coin, price, PurchaseReason))
        {
            // Changed as a local and stored back, so fields not set here keep what the holder had.
            var value = closingResult?.value ?? default;
            value.IsIAPContinue = true;
            value.WasClaimed = true;
            value.Moves = ContinueMoves;
            if (closingResult is not null)
            {
                closingResult.value = value;
            }

            SetText(messageLabel, L.Get("Your purchase was successful"));
            DismissView("buyNormal");
            return;
        }

        SetText(messageLabel, L.Get("Not enough coins"));
        blockInput = false;
    }

    public void Dismiss()
    {
        if (!blockInput)
        {
            DismissView("close");
        }
    }

    /// <summary>
    /// The reason is "buyNormal", "AdWatched" or "close". After a plain close a holder's WasClaimed
    /// is still false, which tells it apart from a continue.
    /// </summary>
    public virtual void DismissView(string reason)
    {
        DismissReason = reason;
        Close(closingResult);
    }

    private static ShopManager Shop => ManagerRepository.Get<ShopManager>();

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    /// <summary>
    /// A label the template does not bind is null and is skipped.
    /// </summary>
    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
