/*
 * Offers a way to carry on when a level is nearly lost: buying a continue item with coins, or
 * claiming moves for a video when one is available. ViewLoad reads the item identifier and result
 * holder from its parameters, and Initialize fills the labels, icon and ad button. A click starts
 * Buy or ShowAd on animFiber; blockInput then locks the buttons until the attempt fails or the
 * view closes. The outcome goes into closingResult, which DismissView hands to Close. A subclass
 * can reuse Buy for a second item.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.Purchasing;
using Fibers;
using Polliva.Ads;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Commerce.Shop;

/// <summary>
/// The continue offered when a level is about to be lost: five moves for the continue item's coin price, or a video
/// for the out-of-moves placement's moves. It fills the caller's holder and closes with it.
/// </summary>
public class PurchaseContinueView : UIView
{
    public const string INVENTORY_ITEM = "ExtraMoves";
    public const int ContinueMoves = 5;

    public UILabel? title;
    public UILabel? description;
    public UILabel? buyButtonPrice;
    public UILabel? buyButtonDescription;
    public UILabel? buyButtonMoves;
    public UILabel? adMovesLabel;
    public SceneObject? adButton;
    public SceneObject? objPivot;
    public SceneObject? coinSpawnPos;

    [NonSerialized] public bool blockInput;
    [NonSerialized] public CoinShopDataForAnalytics coinShopDataForAnalytics = new();
    [NonSerialized] public CurrencyOverlay? currencyOverlay;
    [NonSerialized] public SceneObject? iconPivot;
    [NonSerialized] public ShopItem? shopItem;
    [NonSerialized] public ShopItemIdentifier shopItemType;
    [NonSerialized] public AdGroupContext rewardedVideoPlacement = new(AdGroupContext.OUT_OF_MOVES);
    [NonSerialized] public readonly Fiber animFiber = new();
    [NonSerialized] public EnumeratorResult<OutOfMovesClosingResult>? closingResult;

    /// <summary>Why the view closed last: "buyNormal", "buySpecial", "AdWatched" or "close".</summary>
    public string? DismissReason { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        parameters ??= [];
        shopItemType = parameters.Length > 0 && parameters[0] is ShopItemIdentifier given ? given
            : throw new ArgumentException("The continue view is opened with a shop item identifier.", nameof(parameters));
        // The holder is optional: with no second parameter, or one of another type, this is null
        // and Buy makes a holder of its own.
        closingResult = parameters.Length > 1 ? parameters[1] as EnumeratorResult<OutOfMovesClosingResult> : null;
        blockInput = false;
        DismissReason = null;
        // SpecialContinue becomes Continue and SpecialResetBombs becomes ResetBombs, so Initialize
        // prices the plain item; the special subclass reads the identifier from the parameters
        // again.
        shopItemType = PlainContinueOf(shopItemType);
        // Requested before Initialize, because CanShowAds is asked there once to decide whether
        // the ad button shows.
        Videos?.RequestVideo();
        Initialize(shopItemType);
    }

    /// <summary>The special continues show their plain item in the plain part of the view.</summary>
    public static ShopItemIdentifier PlainContinueOf(ShopItemIdentifier identifier) =>
        identifier == ShopItemIdentifier.SpecialContinue ? ShopItemIdentifier.Continue
        : identifier == ShopItemIdentifier.SpecialResetBombs ? ShopItemIdentifier.ResetBombs
        : identifier;

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        // Stops a Buy or ShowAd that is still running, so it cannot go on changing a view that is
        // closing.
        animFiber.Terminate();
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        // Releases the overlay only if ViewWillAppear obtained it, and clears the field so that a
        // repeated call does not release it twice.
        if (currencyOverlay is not null)
        {
            ReleaseOverlay<CurrencyOverlay>();
            currencyOverlay = null;
        }
    }

    public virtual void Initialize(ShopItemIdentifier type)
    {
        shopItem = ShopCatalogue.GetShopItem(type) ?? throw new KeyNotFoundException("The shop configuration has no continue item '" + type + "'.");
        var session = ManagerRepository.Has<LevelSession>() ? ManagerRepository.Get<LevelSession>() : null;
        // Level -1 and no gate are reported when no LevelSession is registered.
        coinShopDataForAnalytics = new CoinShopDataForAnalytics(CoinShopLaunchLocation.OutOfMoves, session?.LevelId ?? -1, session?.IsGateLevel ?? false, session);
        SetText(title, GetTitle());
        if (description is not null && ShopCatalogue.GetMetaDataForShopItem(shopItem) is { } metaData)
        {
            description.text = L.Get(metaData.Description);
        }

        SetBuyButtonMoves();
        SetText(buyButtonDescription, L.Get("Keep playing"));
        SetIconPrefab();
        if (closingResult is not null)
        {
            // A holder that comes in with WasClaimed true would read as a claimed continue if the
            // player just closes the view, so it is cleared on loading.
            var value = closingResult.value;
            value.WasClaimed = false;
            closingResult.value = value;
        }

        SetText(buyButtonPrice, shopItem.CurrencyPrice.ToString(CultureInfo.InvariantCulture));
        // Hidden first, so a view loaded again without a video does not keep the button from last
        // time.
        adButton?.SetActive(false);
        if (CanShowAds())
        {
            ShowAdButton();
        }
    }

    /// <summary>
    /// Reads the shopItemType field rather than Initialize's argument, so the field has to be set
    /// first, as ViewLoad does. An identifier not listed here gets the general title.
    /// </summary>
    public virtual string GetTitle() => shopItemType.value switch
    {
        "ShopItemContinue" or "ShopItemContinueSpecial" => L.Get("Out of Moves!"),
        "ShopItemContinueResetBombs" or "ShopItemContinueResetBombsSpecial" => L.Get("Bombs are about to explode!"),
        _ => L.Get("Keep solving!"),
    };

    public void SetBuyButtonMoves() => SetText(buyButtonMoves, string.Format(CultureInfo.InvariantCulture, "+{0}", ContinueMoves));

    public virtual void SetIconPrefab()
    {
        // Loading the view again would otherwise leave the old icon under the new one.
        if (iconPivot is not null)
        {
            SceneObject.Destroy(iconPivot);
            iconPivot = null;
        }

        // The pivot stays empty unless there is an item, a catalogue entry for it and a registered
        // template.
        if (objPivot is not null && shopItem is not null && GetIconicPrefab(shopItem.Type) is { } icon)
        {
            iconPivot = SceneObject.Instantiate(icon, objPivot.Transform);
            iconPivot.SetLayerRecursively(SceneObject.Layer);
            iconPivot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>The icon template registered for the item; none without an entry or a registered template.</summary>
    public static SceneObject? GetIconicPrefab(ShopItemIdentifier identifier) =>
        IconicPrefabDatabase.Instance.GetIconicPrefab(identifier) is { } entry && Resources.IsTemplateRegistered(entry.prefab) ? entry.LoadPrefab() : null;

    /// <summary>
    /// Needs a registered presenter with a video to show, a claimer that allows a claim, and both
    /// the button and its label, so a layout lacking either gets no ad offer.
    /// </summary>
    public bool CanShowAds() =>
        Videos is { } videos && Claimer is { } claimer && videos.CanShowRewardedVideo(rewardedVideoPlacement) && claimer.CanClaim() && adButton is not null && adMovesLabel is not null;

    public void ShowAdButton()
    {
        adButton?.SetActive(true);
        SetText(adMovesLabel, string.Format(CultureInfo.InvariantCulture, "+{0}", Claimer?.GetRewardedMoves() ?? 0));
        SendAdPlacementAnalytics();
    }

    public void SendAdPlacementAnalytics()
    {
        if (ManagerRepository.Has<IRewardedVideoAnalytics>())
        {
            ManagerRepository.Get<IRewardedVideoAnalytics>().LogVideoPlacementDisplayed(new RewardedVideoParameters(rewardedVideoPlacement, INVENTORY_ITEM, Claimer?.GetRewardedMoves() ?? 0));
        }
    }

    public virtual void PurchaseClicked()
    {
        // A second click is turned down while a purchase or ad is running, as it would start
        // another flow on the same fiber.
        if (!blockInput && shopItem is not null)
        {
            animFiber.Start(Buy(shopItem, false));
        }
    }

    public void AdButtonClicked()
    {
        if (!blockInput)
        {
            animFiber.Start(ShowAd());
        }
    }

    public virtual void Dismiss()
    {
        if (!blockInput)
        {
            DismissView("close");
        }
    }

    /// <summary>Closes with the holder; the reason is for subclasses.</summary>
    public virtual void DismissView(string dismissReason)
    {
        DismissReason = dismissReason;
        Close(closingResult);
    }

    /// <summary>Buys the item with coins (a player who is short is sent to the coin shop first) and fills the holder.</summary>
    protected IEnumerator Buy(ShopItem item, bool special)
    {
        blockInput = true;
        // Kept in a local because ViewDidDisappear clears the field, and the overlay that was
        // paused is the one to resume.
        var overlay = currencyOverlay;
        // Registered before the pause, so that refreshing resumes when the fiber ends, whether the
        // purchase succeeds, fails or is cut short by ViewWillDisappear.
        yield return new Fiber.OnExit(() => overlay?.PauseRefreshingCoins(false));
        overlay?.PauseRefreshingCoins(true);
        var result = new EnumeratorResult<PurchaseResult>();
        yield return Helper.TryPurchaseWithCoinsAnimation(item, coinShopDataForAnalytics.AnalyticsTag, result, coinSpawnPos);
        var success = result.value is { Success: true };
        closingResult ??= new EnumeratorResult<OutOfMovesClosingResult>();
        var value = closingResult.value;
        if (special)
        {
            value.IsSpecialContinue = true;
        }
        else
        {
            value.IsIAPContinue = true;
        }

        // The kind flag and the 5 moves are written after a failed purchase too, so WasClaimed is
        // what tells whether the player gets them.
        value.WasClaimed = success;
        value.Moves = ContinueMoves;
        closingResult.value = value;
        if (success)
        {
            SetText(description, L.Get("Your purchase was successful"));
            DismissView(special ? "buySpecial" : "buyNormal");
        }
        else
        {
            blockInput = false;
        }
    }

    private IEnumerator ShowAd()
    {
        blockInput = true;
        if (Claimer is { } claimer && claimer.CanClaim())
        {
            var holder = new EnumeratorResult<OutOfMovesClosingResult>();
            yield return claimer.Claim(holder);
            // The claim's own holder takes the place of closingResult, so DismissView closes with
            // what the claimer wrote.
            closingResult = holder;
        }

        // When no claim could be made, this still tests the earlier holder; its WasClaimed was
        // cleared by Initialize or set false by a failed purchase, so the buttons are unlocked
        // again.
        if (closingResult is { value.WasClaimed: true })
        {
            DismissView("AdWatched");
        }
        else
        {
            blockInput = false;
        }

        Videos?.RequestVideo();
    }

    protected static IShopManager ShopCatalogue => ManagerRepository.Get<IShopManager>();

    protected static ShopManagerHelper Helper => ManagerRepository.Get<ShopManagerHelper>();

    private static IRewardedVideoPresenter? Videos => ManagerRepository.Has<IRewardedVideoPresenter>() ? ManagerRepository.Get<IRewardedVideoPresenter>() : null;

    private static IOutOfMovesClaimer? Claimer => ManagerRepository.Has<IOutOfMovesClaimer>() ? ManagerRepository.Get<IOutOfMovesClaimer>() : null;

    protected static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
