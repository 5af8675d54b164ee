/*
 * Runs one offer's popup as a coroutine, from building the view to reporting whether something was
 * bought. ShowView creates the view, hooks its two buttons and loops once a frame; each pass steps
 * the purchase fiber and then looks at closeView. The button handlers and the purchase routine
 * never close the view themselves: they set closeView and purchased, and the loop acts on them.
 * Neither flag is set back to false, so once a controller has closed its popup, a further showing
 * needs a new instance.
 */
using System.Collections;
using Fibers;
using CorvaneModules.CoinPurchasing;
using CorvaneModules.IAPPurchasing;
using CorvaneModules.Purchasing;
using CorvaneModules.ViewFramework;
using Polliva.Commerce.Offers.Analytics;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>Shows one offer's popup.</summary>
public interface ISpecialOfferViewController
{
    /// <summary>Fills <paramref name="purchased"/> before it ends; a popup that cannot be made yet ends at once, not bought.</summary>
    IEnumerator ShowView(IViewPresentation viewPresentation, EnumeratorResult<bool> purchased);
}

/// <summary>
/// Fills the popup from the offer's metadata, buys through the shop on its own fiber and closes once bought or dismissed;
/// a purchase delivered while the popup was away is handled as soon as it opens.
/// </summary>
public class SpecialOfferViewController : ISpecialOfferViewController
{
    /// <summary>
    /// Goes in front of the offer's analytics id to make the tag given to the shop, so an id of
    /// "summer" is sent as "SpecialOffer_summer".
    /// </summary>
    public const string AnalyticsTagPrefix = "SpecialOffer_";

    private readonly ISpecialOfferViewFactory viewFactory;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly ISpecialOffer offer;
    private readonly IRewardLayoutCreator rewardLayoutCreator;
    private readonly IShop shop;
    /// <summary>
    /// Only ShowView's loop steps this fiber, so a purchase moves on only while that loop is
    /// running. Its Count also serves as the "purchase in progress" test.
    /// </summary>
    private readonly Fiber purchaseFiber = new();
    /// <summary>
    /// Set by a dismissal or a completed purchase, and read once per pass of ShowView's loop.
    /// </summary>
    private bool closeView;
    /// <summary>
    /// Set together with closeView when a purchase completes. A dismissal leaves it alone, which is
    /// how the loop tells the two endings apart.
    /// </summary>
    private bool purchased;

    public SpecialOfferViewController(ISpecialOffer offer, ISpecialOfferViewFactory viewFactory, IAnalyticsReporter analyticsReporter,
        IRewardLayoutCreator rewardLayoutCreator, IShop shop)
    {
        this.offer = offer ?? throw new ArgumentNullException(nameof(offer));
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.rewardLayoutCreator = rewardLayoutCreator ?? throw new ArgumentNullException(nameof(rewardLayoutCreator));
        this.shop = shop ?? throw new ArgumentNullException(nameof(shop));
    }

    public IEnumerator ShowView(IViewPresentation viewPresentation, EnumeratorResult<bool> purchasedResult)
    {
        ArgumentNullException.ThrowIfNull(viewPresentation);
        ArgumentNullException.ThrowIfNull(purchasedResult);
        var view = CreateView();
        // Nothing has been shown or subscribed yet, so ending here leaves nothing to undo. The
        // caller's result keeps the value it came with, which is false for a fresh one.
        if (view is null)
        {
            yield break;
        }

        // The handlers are attached before the view is shown, so there is no moment when a visible
        // button does nothing.
        view.OnAcceptButtonClicked += OnPurchaseClicked;
        view.OnDismissButtonClicked += OnCloseClicked;
        viewPresentation.ShowView(view);
        // A purchase already waiting sets closeView here, before the loop. The first pass then
        // closes the view with result 1 without yielding a frame.
        if (offer.PendingPurchaseExists())
        {
            HandleCompletedPurchase(deferred: true);
        }

        while (true)
        {
            // The fiber is stepped before closeView is tested, so a purchase that completes in
            // this step closes the popup in the same pass and not a frame later.
            if (purchaseFiber.Count > 0)
            {
                purchaseFiber.Step();
            }

            if (closeView)
            {
                // The result is written before the view closes, so it is already filled for
                // whatever reacts to the closing. The view gets the same answer as a number, 1 for
                // bought and 0 for not.
                purchasedResult.value = purchased;
                view.CloseView(purchased ? 1 : 0);
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>The filled popup, or null while the creative picture is not in the cache.</summary>
    public ISpecialOfferView? CreateView()
    {
        // Missing metadata is an error and throws, unlike a missing picture, which only gives
        // null.
        var metaData = offer.GetMetaData() ?? throw new InvalidOperationException("The offer " + offer.FeatureInstanceId + " has no metadata.");
        var overview = metaData.Overview!;
        var type = overview.SpecialOfferType;
        var priceNow = offer.GetPriceNow();
        var priceBefore = offer.GetPriceBefore();
        var buyText = type == SpecialOfferTypeEnum.Free ? L.Get("FREE") : L.Get("Buy Now");
        var purchasesLeft = offer.GetInstanceCustomData()?.PurchasesLeft ?? 0;
        // The picture is checked before the factory is called, so a popup that has to wait leaves
        // no half-made view behind.
        if (offer.LoadTexture() is not { } texture)
        {
            return null;
        }

        var view = viewFactory.CreateView(offer, overview.SpecialOfferTemplate);
        view.SetVisibilityOnDismissButton(overview.ShowDismissButton);
        view.SetTexture(texture);
        view.SetPurchasesLeft(purchasesLeft);

        var reduction = metaData.Discount?.PriceReduction;
        // One test drives both reduction labels. A reduction of "30" turns both on and gives the
        // first the text "30%"; null or empty turns both off with empty texts.
        var hasReduction = !string.IsNullOrEmpty(reduction);
        var showTimer = metaData.Timer?.ShowLabel == true;
        // For both prices the text itself decides the flag: an empty price passes false, whatever
        // the label's own metadata holds.
        view.SetupNewPrice(new LabelConfigDTO(priceNow.Length > 0, metaData.NewPrice, priceNow, type));
        view.SetupOldPrice(new LabelConfigDTO(priceBefore.Length > 0, metaData.OldPrice, priceBefore, type));
        view.SetupBuyNow(new LabelConfigDTO(metaData.BuyNow?.ShowLabel == true, metaData.BuyNow, buyText, type));
        view.SetupReductionLabels(
            new LabelConfigDTO(hasReduction, metaData.Discount, hasReduction ? L.Format("{0}%", reduction) : string.Empty, type),
            new LabelConfigDTO(hasReduction, metaData.Discount, string.Empty, type));
        view.SetupTimer(new LabelConfigDTO(showTimer, metaData.Timer, offer.GetTimeLeft(), type));
        // Comparing a missing PurchaseCount with 0 gives false, so no metadata and an amount of 0
        // both turn this label off.
        view.SetupPurchaseCount(new LabelConfigDTO(metaData.PurchaseCount?.Amount > 0, metaData.PurchaseCount, null, type));
        // Other offers get no reward content from here, so the layout creator is not asked for
        // them.
        if (offer.UsesAutomaticRewardLayout())
        {
            view.SetRewardContent(rewardLayoutCreator.Create(offer.GetReward()));
        }

        // The countdown is started only for a timer that is shown. The current time is written
        // first, so the label is right from the start.
        if (showTimer)
        {
            view.SetTimeLeft(offer.GetTimeLeft());
            SpecialOfferTimeLeft.Start(view, offer);
        }

        return view;
    }

    private void OnPurchaseClicked()
    {
        // A second tap during a purchase is dropped, so neither a second purchase nor a second
        // "started" report comes from it. After a failed purchase the fiber is empty again and the
        // button works as before.
        if (purchaseFiber.Count > 0)
        {
            return;
        }

        LogBuy(analyticsReporter.LogSpecialOfferBuyStarted);
        var iapPriceNow = offer.GetMetaData()?.NewPrice?.IapPriceNow;
        // The store price in the metadata picks the kind of purchase: when it is missing or empty
        // the offer is bought with coins, at GetCoinPriceNow. Both kinds carry the same reward
        // package.
        Purchase purchase = string.IsNullOrEmpty(iapPriceNow)
            ? new CoinPurchase(offer.GetCoinPriceNow(), offer.GetRewardsAsGameItemsPackage())
            : new IAPPurchase(iapPriceNow, offer.GetRewardsAsGameItemsPackage());
        purchaseFiber.Start(PurchaseRoutine(purchase));
    }

    private IEnumerator PurchaseRoutine(Purchase purchase)
    {
        var result = new EnumeratorResult<PurchaseResult>();
        yield return shop.Purchase(purchase, AnalyticsTagPrefix + offer.GetAnalyticsId(), result);
        // A result that was never filled counts as a failure, the same as Success being false. The
        // failure is reported and closeView stays as it was, so the player can try again.
        if (result.value is { Success: true })
        {
            HandleCompletedPurchase(deferred: false);
        }
        else
        {
            LogBuy(analyticsReporter.LogSpecialOfferBuyAborted);
        }
    }

    /// <summary>
    /// Shared by both ways a purchase can complete: straight from PurchaseRoutine, or found waiting
    /// when the popup opens. Only the deferred flag in the report differs.
    /// </summary>
    private void HandleCompletedPurchase(bool deferred)
    {
        analyticsReporter.LogSpecialOfferBuyPurchased(offer, 0, offer.GetOfferType().ToString(), offer.GetIAPIdentifierNow(), offer.GetCoinPriceNow(),
            offer.GetCommaSeparatedRewardList(), deferred);
        // Consumed after the report, so the offer is still in its purchased state when the report
        // reads its price and rewards.
        offer.ConsumePendingPurchase();
        closeView = true;
        purchased = true;
    }

    private void OnCloseClicked() => closeView = true;

    /// <summary>
    /// The started and aborted reports take the same arguments, so the method to call is passed in.
    /// The purchased report has the extra deferred flag and is called directly.
    /// </summary>
    private void LogBuy(Action<ISpecialOfferBase, int, string, string, int, string> log) =>
        log(offer, 0, offer.GetOfferType().ToString(), offer.GetIAPIdentifierNow(), offer.GetCoinPriceNow(), offer.GetCommaSeparatedRewardList());
}
