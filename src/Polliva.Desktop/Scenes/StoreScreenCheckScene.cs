/*
 * Runs four purchases against a simulated billing store that the booted game uses, and checks how
 * each one ends. Buy starts the game's own purchase flow on one fiber and, if an answer is given,
 * a second fiber that answers on the store's screen; a third fiber skips the title. A purchase
 * waits for Ready, so the first step may start it before the game is up. The steps follow along
 * through the open purchase, the owned purchases, the logged event names and Outcome. Start
 * replaces the shared device facts and OnDestroy puts them back.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.SystemInfoHelperModule;
using ProgressView = CorvaneModules.InAppPurchase.UI.ProgressView;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Sdks.Billing;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the simulated store (--scene store-screen): over the booted title a pack's purchase shows the waiting
/// view, then the store's screen; Cancel changes nothing, Buy completes, Pending ends the purchase without an answer and
/// its payment arrives later as a late purchase; the last step leaves the screen open on the largest pack.
/// </summary>
[CheckScene(SceneName, "the simulated store over the title: the waiting view, the store's screen with its four answers; cancel, buy, a pending payment that arrives later, the screen open again")]
public sealed class StoreScreenCheckScene : CheckScene
{
    public const string SceneName = "store-screen";

    private readonly Fiber purchase = new();
    private readonly Fiber answering = new();
    private readonly Fiber title = new();
    /// <summary>
    /// Names of the analytics events logged since the title came up. The list is not cleared
    /// between steps, so Contains also finds events of earlier steps.
    /// </summary>
    private readonly List<string> events = [];
    private EnumeratorResult<IPurchaseResult>? result;
    private bool titleSkipped;
    /// <summary>
    /// The device facts in use before the scene replaced them, kept so that OnDestroy can restore
    /// them.
    /// </summary>
    private IDeviceFactsSource? facts;

    private static UIViewManager? Views => UIViewManager.Instance;

    private SimulatedBillingStore Billing => billing ?? throw new InvalidOperationException("The scene has not made its store yet.");

    private SimulatedBillingStore? billing;

    /// <summary>
    /// Has is asked before Get so that the products are not fetched before they are registered. The
    /// title must be skipped too, which also means the event listener is in place.
    /// </summary>
    private bool Ready => titleSkipped && ManagerRepository.Has<IProducts>() && ManagerRepository.Get<IProducts>().HasStoreReadyProducts;

    /// <summary>
    /// Null from the start of a purchase until its flow has finished, so a step can wait for any
    /// ending by waiting for a value.
    /// </summary>
    private PurchaseStatus? Outcome => result?.value?.Status;

    protected override void DeclareSteps(CheckStepList steps)
    {
        // No answer is passed, so the store's screen stays open for the next step to cancel.
        steps.Add("a purchase shows the waiting view, then the store's screen", () => Buy("coinpack_2"))
            .WaitUntil("the store's screen", () => Billing.OpenPurchase is not null, 30f)
            .Check("the waiting view is under it", () => Views!.FindView<ProgressView>() is not null)
            .Check("it sells the pack", () => Billing.OpenPurchase!.Product.ProductId.EndsWith(".iap.coinpack_2", StringComparison.Ordinal));
        steps.Add("cancel changes nothing", () => Billing.Answer(BillingAnswer.Cancel))
            .WaitUntil("the cancelled purchase", () => Outcome is not null, 10f)
            .Check("cancelled", () => Outcome == PurchaseStatus.Cancelled)
            .Check("nothing owned", () => Billing.OwnedPurchases.Count == 0)
            .WaitUntil("the waiting view closes", () => Views!.FindView<ProgressView>() is null, 5f);
        // Consuming comes after the result, so the empty list of owned purchases is waited for
        // rather than checked at once.
        steps.Add("buy completes the purchase", () => Buy("coinpack_1", BillingAnswer.Buy))
            .WaitUntil("the bought pack", () => Outcome is not null, 10f)
            .Check("succeeded", () => Outcome == PurchaseStatus.Succeeded)
            .Check("logged for validation", () => events.Contains("unvalidatedTransaction") && events.Contains("purchaseSucceeded"))
            .WaitUntil("its purchase consumed", () => Billing.OwnedPurchases.Count == 0, 10f);
        // Two results come from one purchase: the flow ends as failed with the answer pending, and
        // about a second later the payment completes and is logged as deferred. Waiting for the
        // later one means both can be checked together.
        steps.Add("a pending payment ends the purchase and arrives later", () => Buy("coinpack_3", BillingAnswer.Pending))
            .WaitUntil("the late purchase", () => events.Contains("purchaseDeferred"), 15f)
            .Check("the purchase failed with the answer pending", () => Outcome == PurchaseStatus.Failed && result!.value.StoreAnswerPending)
            .Check("the payment is owned", () => Billing.OwnedPurchases.Any(owned => owned.ProductId.EndsWith(".iap.coinpack_3", StringComparison.Ordinal)));
        steps.Add("the store's screen open on the largest pack", () => Buy("coinpack_5"))
            .WaitUntil("the store's screen", () => Billing.OpenPurchase is not null, 10f)
            .Check("it sells the largest pack", () => Billing.OpenPurchase!.Product.Title == "Hive of coins");
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();

        // The program's package, whose products the store sells, and a store of its own, so earlier purchases do not show.
        facts = SystemInfoHelper.Source;
        // Keeps the current country but gives the program's default package name. This comes
        // before the store and the boot are made, and the store below gets the same name.
        SystemInfoHelper.UseSource(new CountryFacts(facts, facts.GetLocaleCountryCode(), Polliva.Sdks.Activity.DesktopDeviceFacts.DefaultPackageName));
        billing = new SimulatedBillingStore(BillingCatalogue.Development(), BillingSigner.Development(), null,
            Polliva.Sdks.Activity.DesktopDeviceFacts.DefaultPackageName);
        // The store is handed over in the boot settings, so the game sells through the same object
        // that the steps inspect and answer.
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings(new Polliva.Startup.BootSettings { Billing = billing })));
        title.Start(SkipTitle());
    }

    protected override void OnDestroy()
    {
        // The fibers are stopped before the facts are restored, so no purchase goes on after the
        // scene has ended.
        purchase.Terminate();
        answering.Terminate();
        title.Terminate();
        if (facts is not null)
        {
            SystemInfoHelper.UseSource(facts);
        }

        base.OnDestroy();
    }

    private IEnumerator SkipTitle()
    {
        yield return CheckSceneOpening.Title(unfaded: true);

        // Subscribed before titleSkipped is set, and purchases wait for that flag, so their events
        // cannot be missed.
        ManagerRepository.Get<IAnalytics>().EventLogged += logged => events.Add(logged.Name);
        Views!.FindView<IntroView>()!.Skip();
        titleSkipped = true;
    }

    /// <summary>Buys the pack; with an answer, the player gives it on the screen a moment after it opens (a pending payment then goes through).</summary>
    private void Buy(string pack, BillingAnswer? answer = null)
    {
        purchase.Start(BuyWhenReady(pack));
        if (answer is { } given)
        {
            answering.Start(Answer(given));
        }
    }

    private IEnumerator Answer(BillingAnswer answer)
    {
        // The purchase runs on another fiber and opens its screen some frames later, so the answer
        // has to wait for it.
        while (Billing.OpenPurchase is null)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(0.5f);
        Billing.Answer(answer);
        // A pending payment is completed a second after the answer, about 1.5 seconds after the
        // screen was seen open, which gives the flow time to end first.
        if (answer == BillingAnswer.Pending)
        {
            yield return FiberHelper.Wait(1f);
            Billing.CompletePendingPurchases();
        }
    }

    private IEnumerator BuyWhenReady(string pack)
    {
        // An empty result clears the previous purchase's outcome; otherwise the next step would
        // take the old status for the new one.
        result = new EnumeratorResult<IPurchaseResult>();
        while (!Ready)
        {
            yield return null;
        }

        var product = ManagerRepository.Get<IProducts>().GetProductFromIdentifier(InAppProductCorvaneInfo.IdentifierPrefix + pack)
            ?? throw new InvalidOperationException("The store sells no " + pack + ".");
        // The flow fills a separate holder, which becomes result only once the flow has finished,
        // so Outcome never shows a half-done purchase.
        var holder = new EnumeratorResult<IPurchaseResult>();
        yield return ManagerRepository.Get<IPurchaseFlowFactory>().CreatePurchaseFlow().DoPurchase(product, holder);
        result = holder;
    }
}
