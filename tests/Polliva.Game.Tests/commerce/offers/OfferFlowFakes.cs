/*
 * Fakes that let a test play the special-offer flow without a real popup or store. The view
 * factory hands out a new recording view per call; the test raises the player's clicks on that
 * view and then reads what it was told. ScriptedShop runs as a coroutine that logs the purchase,
 * waits a set number of frames, delivers the rewards if it is to succeed, and sets the result
 * last. The presentation and animator fakes note their input and add no waiting of their own.
 */
using System.Collections;
using CorvaneModules.GameItems;
using CorvaneModules.Purchasing;
using Purchase = CorvaneModules.Purchasing.Purchase;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Flow;
using Polliva.Engine;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Commerce.Offers;

/// <summary>The popup as a record of what it was told.</summary>
internal sealed class RecordingOfferView : ISpecialOfferView
{
    /// <summary>
    /// Starts with an empty handler, so Accept can raise the event without a null check even when
    /// nobody has subscribed.
    /// </summary>
    public event Action OnAcceptButtonClicked = static () => { };

    public event Action OnDismissButtonClicked = static () => { };

    public SceneObject sceneObject { get; } = new("SpecialOfferView");

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Keyed by label slot, so setting a slot again replaces the earlier config and a test sees the
    /// latest one.
    /// </summary>
    public Dictionary<string, LabelConfigDTO> Labels { get; } = [];

    /// <summary>
    /// Null until CloseView is called, which lets a test tell an open popup from one closed with
    /// result 0.
    /// </summary>
    public int? ClosedWith { get; private set; }

    public string? TimeLeft { get; private set; }

    public int TimeLeftSets { get; private set; }

    public void Accept() => OnAcceptButtonClicked();

    public void Dismiss() => OnDismissButtonClicked();

    public void SetTexture(Texture2D texture) => Calls.Add("texture");

    public void SetTimeLeft(string text)
    {
        TimeLeft = text;
        // Counted separately because TimeLeft alone cannot show a repeated update with the same
        // text.
        TimeLeftSets++;
    }

    public void SetRewardContent(IRewardLayout layout) => Calls.Add("rewards");

    public void SetVisibilityOnDismissButton(bool visible) => Calls.Add("dismiss " + visible);

    public void SetPurchasesLeft(int purchasesLeft) => Calls.Add("left " + purchasesLeft);

    public void SetupNewPrice(LabelConfigDTO labelConfig) => Labels["new"] = labelConfig;

    public void SetupOldPrice(LabelConfigDTO labelConfig) => Labels["old"] = labelConfig;

    public void SetupReductionLabels(LabelConfigDTO label1Config, LabelConfigDTO label2Config)
    {
        Labels["reduction1"] = label1Config;
        Labels["reduction2"] = label2Config;
    }

    public void SetupBuyNow(LabelConfigDTO labelConfig) => Labels["buy"] = labelConfig;

    public void SetupTimer(LabelConfigDTO labelConfig) => Labels["timer"] = labelConfig;

    public void SetupPurchaseCount(LabelConfigDTO labelConfig) => Labels["count"] = labelConfig;

    public void CloseView(int result) => ClosedWith = result;
}

internal sealed class RecordingViewFactory : ISpecialOfferViewFactory
{
    public List<RecordingOfferView> Views { get; } = [];

    /// <summary>
    /// Throws when no view has been created yet, so read it after the flow has opened the popup.
    /// </summary>
    public RecordingOfferView Last => Views[^1];

    public ISpecialOfferView CreateView(ISpecialOffer offer, SpecialOfferTemplate template)
    {
        var view = new RecordingOfferView();
        // Written before the view is handed over, so the template is the first entry in its Calls.
        view.Calls.Add("template " + template);
        Views.Add(view);
        return view;
    }
}

internal sealed class RecordingPresentation : IViewPresentation
{
    public List<IView> Shown { get; } = [];

    public void ShowView(IView view) => Shown.Add(view);

    public void CloseAndDestroyView(IView view)
    {
    }

    public IEnumerator WaitForAnimatingViews()
    {
        // Makes the method an iterator that ends on its first step, so waiting for animations
        // takes no frame here.
        yield break;
    }
}

/// <summary>A shop whose store dialog stays open for some frames and then pays or fails; paying delivers the package.</summary>
internal sealed class ScriptedShop(IGameItemConsumer offers) : IShop
{
    public bool Succeeds { get; set; } = true;

    public int Frames { get; set; } = 2;

    public List<string> Purchases { get; } = [];

    public List<string> Delivered { get; } = [];

    public IEnumerator Purchase(Purchase purchase, string analyticsTag, EnumeratorResult<PurchaseResult> result)
    {
        // Logged before the wait, so a test can see the request while the dialog is still open.
        Purchases.Add(purchase.PurchaseTypeName + " " + analyticsTag + " " + Describe(purchase));
        // With Frames at 2 the first two steps yield and the third delivers and sets the result;
        // with 0 it all happens in the first step.
        for (var frame = 0; frame < Frames; frame++)
        {
            yield return null;
        }

        if (Succeeds)
        {
            // Delivery comes before the result is set, so a caller that reads the result finds the
            // rewards already handed out. On failure nothing is delivered.
            Deliver(purchase.Rewards);
        }

        result.value = new PurchaseResult(Succeeds);
    }

    /// <summary>What the game-items distributor does with a package: the marker to the offers, the rest to the inventory.</summary>
    public void Deliver(GameItemsPackage package)
    {
        foreach (var item in package.items)
        {
            if (item.id.domain == offers.DomainId)
            {
                // A marker that the offers refuse fails the test here instead of being dropped
                // silently.
                Assert.True(offers.TryConsumeGameItem(item, "test"));
            }
            else
            {
                Delivered.Add(item.ToString());
            }
        }
    }

    /// <summary>
    /// Gives the log entry its price part: a coin price of 300 reads "coins 300", an in-app
    /// purchase shows its product identifier, and another kind falls back to its type name.
    /// </summary>
    private static string Describe(Purchase purchase) => purchase switch
    {
        CorvaneModules.CoinPurchasing.CoinPurchase coins => "coins " + coins.CoinPrice,
        CorvaneModules.IAPPurchasing.IAPPurchase iap => "product " + iap.IAPIdentifier,
        _ => purchase.GetType().Name,
    };
}

internal sealed class RecordingAnimator : IRewardAnimator
{
    public List<string> Claims { get; } = [];

    public IEnumerator AnimateClaimingRewards(List<ItemAmount> rewards)
    {
        Claims.Add(string.Join(",", rewards.Select(static r => r.ToString())));
        yield break;
    }
}

internal sealed class CountingLayouts : IRewardLayoutCreator
{
    public int Created { get; private set; }

    public IRewardLayout Create(IReadOnlyList<ItemAmount> rewards)
    {
        // Counts requests for a layout; the rewards passed in do not influence the result.
        Created++;
        return new Layout();
    }

    private sealed class Layout : IRewardLayout
    {
        public SceneObject sceneObject { get; } = new("layout");
    }
}
