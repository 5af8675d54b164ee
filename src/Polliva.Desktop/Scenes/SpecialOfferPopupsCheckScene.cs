/*
 * Boots the game, then runs a script that takes three offers one by one through scheduling,
 * activation and display. For each offer the script sets Phase and holds the popup open, while the
 * declared steps wait for that phase and read the labels and layout of the view on top. The first
 * two popups are dismissed and must finish closing before the next offer starts; the third is kept
 * open. The steps and the script run side by side and meet only through Phase and the shown view,
 * so their order and names have to agree.
 */
using System.Collections;
using System.Numerics;
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing;
using CorvaneModules.ViewFrameworkForQuillUI;
using Fibers;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Analytics;
using Polliva.Commerce.Offers.Flow;
using Polliva.Commerce.Offers.Game;
using Polliva.Commerce.Offers.Views;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the special-offer popups (--scene special-offer-popups): the game boots to the title; three offers
/// are scheduled and activated in the boot's feature manager and their popups open one after the other, with pictures
/// drawn by the scene: a free offer of coins alone, a coin offer with its prices on the button and five boosters, and a
/// store offer with prices beside the buy button and boosters with coins, which stays open. The first two are dismissed.
/// </summary>
[CheckScene(SceneName, "the special-offer popups: a free offer of coins, a coin offer (prices on the button, five boosters) and a store offer (prices right, boosters and coins)")]
public sealed class SpecialOfferPopupsCheckScene : CheckScene
{
    public const string SceneName = "special-offer-popups";

    /// <summary>
    /// How long the free and coin popups stay before the script dismisses them. Their checks have
    /// to finish within these seconds.
    /// </summary>
    private const float Hold = 2f;

    private readonly Fiber script = new();

    /// <summary>Which offer's popup is open now, or the script's other phases.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// Null when there is no view manager, no layer, or another kind of view on top. The steps
    /// therefore test it with a question mark while waiting and rely on it afterwards.
    /// </summary>
    private static SpecialOfferView? Shown => Views?.TopLayer?.View as SpecialOfferView;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>
    /// Each step waits for both the phase and the view's name, because the phase alone doesn't show
    /// that the popup has reached the top. The name ends in the offer's analytics id, as in
    /// "SpecialOfferView_Check Free".
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        // The price check joins both holders with "or" and expects false, so either one showing
        // makes it fail.
        steps.Add("a free offer of coins")
            .WaitUntil("its popup", () => Phase == "free" && Shown?.SceneObject.Name == "SpecialOfferView_Check Free", 30f)
            .Check("no prices", () => Shown!.priceNewIapPivot!.ActiveSelf || Shown!.priceNewCoinsPivot!.ActiveSelf, false)
            .Check("the button reads free", () => Shown!.buyNow!.text, "FREE")
            .Check("the coins' layout", () => Layout()?.SceneObject.Name, "RewardLayoutCoinsOnly")
            .Check("no discount", () => Shown!.priceReductionLabel1!.SceneObject.ActiveSelf, false)
            .Check("no dismiss button", () => Shown!.dismissButton!.ActiveSelf, false);
        // The offer allows one purchase, which calls for the singular caption. Its five rewards
        // are all boosters, so the grid must hold five items in three columns.
        steps.Add("a coin offer: prices on the button, five boosters")
            .WaitUntil("its popup", () => Phase == "coins" && Shown?.SceneObject.Name == "SpecialOfferView_Check Coins", 10f)
            .Check("the sale price in coins", () => Label(Shown?.priceNewCoinsPivot), "300")
            .Check("the old price in coins", () => Label(Shown?.priceOldCoinsPivot), "600")
            .Check("the store holders are hidden", () => Shown!.priceNewIapPivot!.ActiveSelf, false)
            .Check("the boosters' layout", () => Layout()?.SceneObject.Name, "RewardLayoutBoostersOnly")
            .Check("three columns for five boosters", () => Layout()!.grid!.showNumColumns, 3)
            .Check("five items in the grid", () => Layout()!.grid!.Items.Count, 5)
            .Check("one purchase left is shown", () => Shown!.purchaseCounterPivot!.ActiveSelf, true)
            .Check("its caption counts one", () => Shown!.purchasesLeftLabel!.text, SpecialOfferView.PurchaseLeftCaption);
        // Of the three rewards, the 500 coins have their own label and the two boosters fill the
        // grid, hence two columns. The offer ends 3 days and 90 minutes after the parts were made,
        // so the timer still starts with "3d" after the earlier popups have had their turn.
        steps.Add("a store offer: prices beside the button, boosters with coins")
            .WaitUntil("its popup", () => Phase == "store" && Shown?.SceneObject.Name == "SpecialOfferView_Check Store", 10f)
            .WaitSeconds(1.2f)
            .Check("the sale price is the product's", () => Label(Shown?.priceNewIapPivot), "€1.99")
            .Check("the old price", () => Label(Shown?.priceOldIapPivot), "€4.99")
            .Check("the coin holders are hidden", () => Shown!.priceNewCoinsPivot!.ActiveSelf, false)
            .Check("the discount", () => Shown!.priceReductionLabel1!.text, "60%")
            .Check("the layout of boosters and coins", () => Layout()?.SceneObject.Name, "RewardLayoutBoostersAndCoins")
            .Check("two columns for two boosters", () => Layout()!.grid!.showNumColumns, 2)
            .Check("the coins", () => Layout()!.coins!.text, "x500")
            .Check("its timer runs from three days", () => Shown!.timeLeft!.text is { Length: > 0 } text && text.StartsWith("3d", StringComparison.Ordinal))
            .Check("two purchases left", () => Shown!.purchasesLeftCounter!.text, "2")
            .Check("its caption counts more than one", () => Shown!.purchasesLeftLabel!.text, SpecialOfferView.PurchasesLeftCaption);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    /// <summary>
    /// Searches inactive children too, so a hidden holder still gives its text. The result is null
    /// when the holder or its label is missing.
    /// </summary>
    private static string? Label(SceneObject? holder) => holder?.GetComponentInChildren<UILabel>(true)?.text;

    private static RewardLayout? Layout() => Shown?.rewardLayoutPivot?.GetComponentInChildren<RewardLayout>(true);

    /// <summary>
    /// Handles the offers strictly in turn and doesn't finish by itself, since the store offer's
    /// branch loops until the scene ends.
    /// </summary>
    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);

        // Made only after the title has been passed, because it needs the managers and the offer
        // handler that the boot registers.
        var parts = new SpecialOfferCheckParts();
        var (manager, handler, factory, rewards, reporter) = (parts.Manager, parts.Handler, parts.Factory, parts.Rewards, parts.Reporter);
        var presentation = new QuillUIWrapper(Views!);
        var now = parts.Now;

        // The order has to match the steps, and each phase name is the one its step waits for. The
        // ids are what the factory looks the offers up by.
        var offers = new (string Phase, string Id, Hashtable MetaData)[]
        {
            ("free", "check-free", SpecialOfferCheckParts.Offer("Check Free", 2, 0, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, 1, false, ("Coin", 1000))),
            ("coins", "check-coins", SpecialOfferCheckParts.Offer("Check Coins", 1, 1, string.Empty, string.Empty, "300", "600", "50", 1, true,
                ("PainterBee", 1), ("PowerBee", 1), ("ExtraMoves", 3), ("QueenBee", 1), ("WarBee", 1))),
            ("store", "check-store", SpecialOfferCheckParts.Offer("Check Store", 0, 0, "special_offer_tier1", "special_offer_tier3", string.Empty, string.Empty, "60", 2, true,
                ("Coin", 500), ("QueenBee", 2), ("PowerBee", 1))),
        };
        foreach (var (phase, id, metaData) in offers)
        {
            // Started a minute ago, so the offer is already running. The end adds 5400 s to three
            // days, which keeps the countdown above three full days during the check.
            var data = new FeatureData
            {
                Id = id, Type = handler.FeatureType, StartUnixTime = now - 60, EndUnixTime = now + (3 * 86400) + 5400, MetaVersion = handler.MetaDataVersion, MetaData = metaData,
            };
            // Must come before Create, which is given only the id and needs the data to be in the
            // manager.
            manager.AddFeatureData(data);
            var offer = factory.Create(id);
            // An offer that is already active is left as it is, so this doesn't activate it a
            // second time.
            if (!offer.IsActivated())
            {
                offer.Activate();
            }

            var controller = new SpecialOfferViewController(offer, new SpecialOfferViewFactory(), reporter, new RewardLayoutCreator(rewards), ManagerRepository.Get<IShop>());
            var run = new Fiber();
            run.Start(controller.ShowView(presentation, new EnumeratorResult<bool>()));
            // Set before the hold, so the steps have the whole hold to see the phase together with
            // its popup.
            Phase = phase;
            yield return FiberHelper.Wait(Hold);
            if (phase == "store")
            {
                // The last popup stays for the screenshot; its steps end the scene.
                while (true)
                {
                    run.Step();
                    yield return null;
                }
            }

            // Calls the handler directly, which also closes the free offer, whose dismiss button
            // is hidden. Nothing happens if the popup is no longer on top.
            Shown?.DismissButtonClicked();
            // Step returns false once ShowView has ended, so the next offer can't open over a
            // popup that is still closing.
            while (run.Step())
            {
                yield return null;
            }

            yield return FiberHelper.Wait(0.6f);
        }
    }
}
