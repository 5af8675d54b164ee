/*
 * Runs the coin shop screen from opening to closing. ViewLoad reads the coin target, asks for a
 * video and fills the pack entries, which are kept and reused between openings. A tap on a pack
 * runs Purchase on userInteractionFiber: it buys, flies the coins, adds a loyalty stamp and then
 * checks the target. A tap on the video runs WatchAdCr on watchVideoFiber, which adds the coins to
 * the inventory itself and leaves the flight and the target check to animCoinsFiber. The currency
 * overlay is held from ViewWillAppear to ViewDidDisappear, and the coin counter is paused while
 * coins are on their way.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using IProducts = CorvaneModules.InAppPurchase.IProducts;
using CorvaneModules.Inventory;
using CorvaneModules.Purchasing;
using Fibers;
using Polliva.Ads;
using Polliva.Engine;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop;

/// <summary>
/// The coin shop: every coin pack sold for real money, a video for free coins and the loyalty card. Opened with a coin
/// target, it closes by itself once the player holds that many coins after a purchase or a video.
/// </summary>
public class ShopView : UIView
{
    /// <summary>
    /// The inventory id that picks the packs to list, names the video's reward and is counted
    /// against the coin target.
    /// </summary>
    public const string CoinItemId = "Coin";
    public const string WatchAdReason = "Shop|WatchAd";
    /// <summary>
    /// Waited once after the coins' flight and once more before closing, so a shop that reaches its
    /// target closes 0.2 after the flight at the earliest.
    /// </summary>
    public const float CloseAfterCoinsDelay = 0.1f;

    public SceneObject? coinElementPrefab;
    public UIElement? gridForShopItems;
    public SceneObject? watchAdButton;
    public WatchAdShopViewItem? pivotPlayVideoButton;
    public SceneObject? pivotLoadingVideoButton;
    public SceneObject? vipButton;
    public SceneObject? pivotLoyaltyClubButton;
    public SceneObject? loyaltyCardText;
    /// <summary>
    /// Ordered by button count: element 0 is the layout for one active button, element 1 for two,
    /// and so on.
    /// </summary>
    public List<SceneObject> bottomButtonPivots = [];
    public SceneObject? removeAdsLabel;
    public SceneObject? coinAnimationPrefab;

    [NonSerialized] public readonly Fiber animCoinsFiber = new();
    [NonSerialized] public readonly Fiber requestingVideoFiber = new();
    /// <summary>
    /// The one fiber that ViewWillDisappear does not terminate; WatchAdClicked also uses it to tell
    /// whether a video is still under way.
    /// </summary>
    [NonSerialized] public readonly Fiber watchVideoFiber = new();
    [NonSerialized] public readonly Fiber loginFiber = new();
    [NonSerialized] public readonly Fiber userInteractionFiber = new();
    /// <summary>
    /// The balance at which the shop closes by itself; 0 or less means that there is no target.
    /// </summary>
    [NonSerialized] public int needCoinsForPurchase;
    [NonSerialized] public CurrencyOverlay? currencyOverlay;
    [NonSerialized] public CoinShopDataForAnalytics coinShopDataForAnalytics = new();
    [NonSerialized] public AdGroupContext rewardedVideoPlacement = new(AdGroupContext.SHOP_VIEW);
    /// <summary>
    /// Element i is the entry named i + 1, and the list outlives a closing of the shop.
    /// </summary>
    [NonSerialized] private readonly List<ShopViewItem> entries = [];

    // Counts the shop's showings, so a video that ends after its showing has gone pays without touching a later one.
    [NonSerialized] private int showing;

    /// <summary>The entries of this opening, in list order.</summary>
    public IReadOnlyList<ShopViewItem> Entries => entries;

    /// <summary>
    /// Parameters go by position: first the coin target as an int, then the analytics data.
    /// ShopManagerInterface, for example, passes the price the player could not afford as the first
    /// one. A missing value or one of another type gives a target of 0 and fresh analytics data.
    /// </summary>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        showing++;
        parameters ??= [];
        needCoinsForPurchase = parameters.Length > 0 && parameters[0] is int coins ? coins : 0;
        coinShopDataForAnalytics = parameters.Length > 1 && parameters[1] is CoinShopDataForAnalytics data ? data : new CoinShopDataForAnalytics();
        RequestVideo();
        UpdateUI();
        InitializeRemoveAdsVisibilityState();
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // Paired with the release in ViewDidDisappear, where the field is set back to null so that
        // one obtain is released once.
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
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
            // While the shop has the focus, a tap on the overlay's coin button closes it. The
            // handler is assigned rather than added, and ViewLostFocus clears it, so the overlay
            // does not go on closing a shop that is no longer in front.
            currencyOverlay.OnCoinButtonClicked = () => Close(0);
        }
    }

    public override void ViewLostFocus()
    {
        base.ViewLostFocus();
        if (currencyOverlay is not null)
        {
            currencyOverlay.OnCoinButtonClicked = null;
        }
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        // Terminating a fiber in the middle of AnimateCoins runs its OnExit handler, which lets
        // the coin counter refresh again.
        animCoinsFiber.Terminate();
        requestingVideoFiber.Terminate();
        // A video under way is left to end: the network tells of its reward a moment after its ad has closed, and a
        // player who closes the shop in that moment has still earned the coins.
        loginFiber.Terminate();
        userInteractionFiber.Terminate();
    }

    /// <summary>
    /// The layout comes last because it counts the buttons that are active at that moment.
    /// </summary>
    public void UpdateUI()
    {
        vipButton?.SetActive(false);
        UpdateLoyaltyCardButton();
        UpdateCoinItemsUI();
        UpdateBottomButtonsLayout();
    }

    public void InitializeRemoveAdsVisibilityState() => removeAdsLabel?.SetActive(Helper.ShouldShowRemoveAdsText());

    /// <summary>
    /// The pattern is also false when there is no card at all.
    /// </summary>
    public static bool ShouldShowLoyaltyCardButton() => ShopViewItem.LoyaltyCard is { IsEnabled: true, TotalStamps: >= 1 };

    public void UpdateLoyaltyCardButton()
    {
        var show = ShouldShowLoyaltyCardButton();
        pivotLoyaltyClubButton?.SetActive(show);
        loyaltyCardText?.SetActive(show);
    }

    /// <summary>Builds one entry per coin pack sold for real money, in configuration order, named 1, 2, 3….</summary>
    public void UpdateCoinItemsUI()
    {
        // Without a template or a grid no entry is built, and those already there stay as they
        // are.
        if (coinElementPrefab is null || gridForShopItems is null)
        {
            return;
        }

        // Entries of an earlier opening are filled again; building them anew is most of an opening's cost.
        var n = 0;
        foreach (var item in ManagerRepository.Get<IShopManager>().ShopItemsWithIAPForItems(CoinItemId))
        {
            n++;
            ShopViewItem entry;
            if (n <= entries.Count)
            {
                entry = entries[n - 1];
                // Taken off before it is added again below; otherwise a reused entry would hold
                // the handler twice after the second opening, and one tap would start two
                // purchases.
                entry.OnClick -= HandleCoinItemClicked;
            }
            else
            {
                var entryObject = SceneObject.Instantiate(coinElementPrefab, gridForShopItems.Transform);
                entryObject.SetLayerRecursively(SceneObject.Layer);
                entryObject.SetActive(true);
                entry = entryObject.GetComponent<ShopViewItem>() ?? throw new InvalidOperationException("The coin pack template has no ShopViewItem.");
                entries.Add(entry);
            }

            // The name is more than a label: Purchase hands it to the shop as the analytics tag,
            // so it tells which position was bought.
            entry.SceneObject.Name = n.ToString(CultureInfo.InvariantCulture);
            entry.Initialize(item, GetCoinPackIcon(n));
            entry.OnClick += HandleCoinItemClicked;
        }

        // Goes from the end so that RemoveAt does not shift an index still to be visited. With 5
        // entries and 3 packs it removes index 4, then 3.
        for (var extra = entries.Count - 1; extra >= n; extra--)
        {
            SceneObject.Destroy(entries[extra].SceneObject);
            entries.RemoveAt(extra);
        }

        gridForShopItems.DoLayout();
    }

    /// <summary>The background of the n-th pack: "coins_01" … "coins_05", and "coins_05" for every later one.</summary>
    public static string GetCoinPackIcon(int coinpack) =>
        coinpack is >= 1 and <= 5 ? "coins_0" + coinpack.ToString(CultureInfo.InvariantCulture) : "coins_05";

    /// <summary>Lays out the active bottom buttons (loyalty, VIP, video) on the layout made for that many.</summary>
    public void UpdateBottomButtonsLayout()
    {
        var buttons = new List<SceneObject>();
        foreach (var button in new[] { pivotLoyaltyClubButton, vipButton, watchAdButton })
        {
            if (button is { ActiveSelf: true })
            {
                buttons.Add(button);
            }
        }

        // With no active button, or more buttons than there are layouts, everything stays where it
        // was.
        if (buttons.Count == 0 || buttons.Count > bottomButtonPivots.Count)
        {
            return;
        }

        var layout = bottomButtonPivots[buttons.Count - 1];
        // The text moves only when the chosen layout has an active text pivot; otherwise it keeps
        // its present parent.
        if (loyaltyCardText is not null && layout.GetComponentsInChildren<ShopLoyaltyCardTextPivot>().FirstOrDefault(p => p.SceneObject.ActiveSelf) is { } textPivot)
        {
            loyaltyCardText.Transform.SetParent(textPivot.Transform, false);
            loyaltyCardText.Transform.LocalPosition = Vector3.Zero;
        }

        var index = 0;
        foreach (var pivot in layout.GetComponentsInChildren<ShopViewButtonPivot>())
        {
            // An inactive pivot is passed over without using up a button, so the buttons fill the
            // active pivots in the order loyalty, VIP, video.
            if (!pivot.SceneObject.ActiveSelf || index >= buttons.Count)
            {
                continue;
            }

            buttons[index].Transform.SetParent(pivot.Transform, false);
            buttons[index].Transform.LocalPosition = Vector3.Zero;
            index++;
        }
    }

    /// <summary>Which of the bottom layouts holds the buttons now; -1 when none.</summary>
    public int ActiveBottomLayout() => bottomButtonPivots.FindIndex(layout => watchAdButton?.Transform.Parent?.SceneObject is { } parent && IsInside(parent, layout)
        || pivotLoyaltyClubButton is { ActiveSelf: true } loyalty && loyalty.Transform.Parent?.SceneObject is { } loyaltyParent && IsInside(loyaltyParent, layout));

    /// <summary>
    /// Climbs the parents from the child itself, so an object counts as inside itself.
    /// </summary>
    private static bool IsInside(SceneObject child, SceneObject root)
    {
        for (var at = child.Transform; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at.SceneObject, root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shows the state right after the request, then leaves it to the fiber to update the buttons
    /// once loading has ended. Without a video presenter both states are false and the button is
    /// hidden.
    /// </summary>
    public void RequestVideo()
    {
        Videos?.RequestVideo();
        SetVideoButtonStates();
        UpdateBottomButtonsLayout();
        requestingVideoFiber.Start(WhileIsRequestingVideo());
    }

    private void SetVideoButtonStates()
    {
        var videos = Videos;
        var can = videos?.CanShowRewardedVideo(rewardedVideoPlacement) ?? false;
        var loading = videos?.IsRequestingVideoForContext(rewardedVideoPlacement) ?? false;
        pivotPlayVideoButton?.SceneObject.SetActive(can);
        pivotLoadingVideoButton?.SetActive(loading);
        // The outer button holds both states: while loading with nothing to play yet, it is
        // visible with only the loading part active.
        watchAdButton?.SetActive(can || loading);
    }

    /// <summary>
    /// Looks again at each step of the fiber until the request is over. If that brought no video,
    /// the button goes away and no display event is sent.
    /// </summary>
    public IEnumerator WhileIsRequestingVideo()
    {
        while (Videos?.IsRequestingVideoForContext(rewardedVideoPlacement) == true)
        {
            yield return null;
        }

        if (IsClosing)
        {
            yield break;
        }

        SetVideoButtonStates();
        if (watchAdButton is { ActiveSelf: true })
        {
            SendPlacementDisplayedEvent();
        }

        UpdateBottomButtonsLayout();
    }

    public void SendPlacementDisplayedEvent()
    {
        if (ManagerRepository.Has<IRewardedVideoAnalytics>())
        {
            ManagerRepository.Get<IRewardedVideoAnalytics>().LogVideoPlacementDisplayed(new RewardedVideoParameters(rewardedVideoPlacement, CoinItemId, CoinsForWatchingAd));
        }
    }

    /// <summary>
    /// A tap while a video is under way does nothing. As that fiber outlives the shop, this also
    /// holds for a shop reopened before the earlier video has ended.
    /// </summary>
    public void WatchAdClicked()
    {
        if (watchVideoFiber.IsTerminated)
        {
            watchVideoFiber.Start(WatchAdCr());
        }
    }

    public IEnumerator WatchAdCr()
    {
        // Read once before the ad, so the amount announced, paid and animated is the same even if
        // the configuration changes meanwhile.
        var reward = CoinsForWatchingAd;
        if (Videos is not { } videos)
        {
            yield break;
        }

        var shown = showing;
        yield return videos.ShowRewardedVideo(new RewardedVideoParameters(rewardedVideoPlacement, CoinItemId, reward), didComplete =>
        {
            // False once the shop is closing or has been opened again. A video started in showing
            // 3 and ending in showing 4 still pays, but starts no animation and leaves the buttons
            // alone.
            var stillShown = shown == showing && !IsClosing;
            if (didComplete)
            {
                if (stillShown)
                {
                    // Paused before the coins are added, so that the counter does not run ahead of
                    // the flying coins.
                    currencyOverlay?.PauseRefreshingCoins(true);
                }

                ManagerRepository.Get<IInventoryService>().Add(CoinItemId, reward, WatchAdReason);
                if (stillShown)
                {
                    AnimatePurchaseSuccess(reward, pivotPlayVideoButton?.GetCoinSpawnPos() ?? Transform.Position, false);
                }
            }

            if (stillShown)
            {
                RequestVideo();
            }
            else
            {
                // Only the presenter is asked for the next video here; the view's own RequestVideo
                // would also change buttons and restart its fiber.
                videos.RequestVideo();
            }
        });
    }

    public void HandleCoinItemClicked(ShopViewItem entry) => userInteractionFiber.Start(Purchase(entry));

    public IEnumerator Purchase(ShopViewItem entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var item = entry.GetShopItem();
        // A tap does nothing unless the item has a product identifier and the store knows that
        // product.
        if (item is null || item.FullIAPIdentifier is not { Length: > 0 } identifier || Products?.GetProductFromIdentifier(identifier) is null)
        {
            yield break;
        }

        // Both outcomes undo this pause: HandleResultStatus directly after a failure, AnimateCoins
        // through its OnExit after a success.
        CoinsAnimationHelper.PauseCoinsUpdate(true);
        var result = new EnumeratorResult<PurchaseResult>();
        yield return Helper.TryPurchase(item, entry.SceneObject.Name, result);
        yield return HandleResultStatus(entry, result.value is { Success: true });
        // Judges the balance and not the purchase, so it also runs after a failed one.
        yield return EvaluateCoinsReceived();
    }

    public IEnumerator HandleResultStatus(ShopViewItem entry, bool success)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!success)
        {
            CoinsAnimationHelper.PauseCoinsUpdate(false);
            yield break;
        }

        // The steps run one after another: the coins land first, then the unlimited lives view may
        // show, then the card gets its stamp.
        yield return AnimateCoins(entry.GetShopItem()?.Amount(CoinItemId) ?? 0, entry.GetCoinSpawnPos(), true);
        if (ManagerRepository.Has<Polliva.Progression.Lives.LivesManager>())
        {
            yield return UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();
        }

        if (ShopViewItem.LoyaltyCard is { } card)
        {
            yield return card.AddStamp();
        }
    }

    public IEnumerator AnimateCoins(int numCoins, Vector3 spawnPos, bool usedInAppPurchase)
    {
        // The counter comes back also when the routine is cut short.
        yield return new Fiber.OnExit(() => CoinsAnimationHelper.PauseCoinsUpdate(false));
        // Falls back to an overlay that is already open when the shop holds none; with neither,
        // the flight is skipped and only the wait remains.
        var overlay = currencyOverlay ?? UIViewManager.Instance?.FindOverlay<CurrencyOverlay>();
        if (overlay is not null)
        {
            yield return overlay.AnimateCoins(numCoins, spawnPos, usedInAppPurchase);
        }

        yield return FiberHelper.Wait(CloseAfterCoinsDelay);
    }

    /// <summary>
    /// The target is checked after the flight, so the shop does not close under coins still in the
    /// air.
    /// </summary>
    public void AnimatePurchaseSuccess(int numCoins, Vector3 spawnPos, bool usedInAppPurchase) =>
        animCoinsFiber.Start(FiberHelper.RunSerial(AnimateCoins(numCoins, spawnPos, usedInAppPurchase), EvaluateCoinsReceived()));

    /// <summary>Closes the shop once the target is held and the shop is the top view again.</summary>
    public IEnumerator EvaluateCoinsReceived()
    {
        // With a target of 900, a balance of 850 keeps the shop open, while 950 lets it close.
        if (needCoinsForPurchase <= 0 || ManagerRepository.Get<IInventoryService>().GetAmount(CoinItemId) < needCoinsForPurchase)
        {
            yield break;
        }

        yield return FiberHelper.Wait(CloseAfterCoinsDelay);
        // Waits for as long as another view lies on top. If the shop is closed some other way,
        // ViewWillDisappear terminates the fiber and with it this wait.
        while (!ReferenceEquals(UIViewManager.Instance?.GetTopLayerView(), this))
        {
            yield return null;
        }

        Close(0);
    }

    public void LoyaltyCardClicked() => userInteractionFiber.Start(ShowLoyaltyCard());

    public IEnumerator ShowLoyaltyCard()
    {
        if (ShopViewItem.LoyaltyCard is not { } card)
        {
            yield break;
        }

        // A full or invalid card is not shown; a message tells the player how to start a new one,
        // and the routine waits until it is closed.
        if (card.IsCardFull || !card.IsValid)
        {
            if (UIViewManager.Instance is { } views)
            {
                yield return views.ShowView<MessageBoxView>(L.Get("Loyalty Club"),
                    L.Get("Start a new loyalty card and get a sticker by making any purchase. Fill out the card to earn a reward!"), L.Get("OK")).WaitForClose();
            }

            yield break;
        }

        yield return card.ShowCard();
    }

    /// <summary>The VIP button is always hidden in this shop; the programme is not in this build.</summary>
    public void VipClicked()
    {
    }

    public void ButtonCloseClicked() => Close(0);

    /// <summary>
    /// The presenter is optional: null here makes the callers hide the button or skip the video.
    /// </summary>
    private static IRewardedVideoPresenter? Videos => ManagerRepository.Has<IRewardedVideoPresenter>() ? ManagerRepository.Get<IRewardedVideoPresenter>() : null;

    /// <summary>The store's products; none in a build without the in-app purchase module, where no pack can be bought.</summary>
    public static IProducts? Products => ManagerRepository.Has<IProducts>() ? ManagerRepository.Get<IProducts>() : null;

    private static ShopManagerHelper Helper => ManagerRepository.Get<ShopManagerHelper>();

    /// <summary>The coins the shop's video gives, from the ads' configuration.</summary>
    public static int CoinsForWatchingAd
    {
        get
        {
            // The fetched configuration comes first, then a PVAdConfig registered directly, and 0
            // when there is neither. It is looked up on every read, which is why WatchAdCr keeps
            // its own copy.
            if (ManagerRepository.Has<IConfigurationGetterFactory>() && ManagerRepository.Get<IConfigurationGetterFactory>().GetConfiguration<PVAdConfig>().Get() is { } config)
            {
                return config.CoinsForWatchingAd;
            }

            return ManagerRepository.Has<PVAdConfig>() ? ManagerRepository.Get<PVAdConfig>().CoinsForWatchingAd : 0;
        }
    }
}
