/*
 * Boots the game, then runs a scripted visit to the coin shop while declared steps check what it
 * shows. The script and the steps share only Phase: the script sets it as it reaches each state,
 * and a step waits for its value before checking the live shop view. The script runs on its own
 * timer and does not wait for the steps, so a step has to see its phase before the next one
 * replaces it.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the coin shop (--scene coin-shop): the game boots to the title, whose drop-in is skipped; the coin
/// shop opens with a target of 500 coins over 300 held: five packs with their heaps, prices, the most-popular sticker
/// and the unlimited-lives ribbons; coins short of the target keep it open, reaching it closes it; then in landscape.
/// </summary>
[CheckScene(SceneName, "the coin shop: five coin packs with their heaps, store prices, save percentages, the most-popular sticker and the unlimited-lives ribbons; it stays open short of its target and closes once it is held; landscape")]
public sealed class CoinShopCheckScene : CheckScene
{
    public const string SceneName = "coin-shop";

    /// <summary>
    /// Seconds the listing and the short coins stay up for a step to catch: "short" lasts 2.5 s,
    /// "listing" 3 s with the half second that follows.
    /// </summary>
    private const float Hold = 2.5f;

    private readonly Fiber script = new();

    /// <summary>
    /// The steps compare these exact strings, so a renamed phase must change in both places; "boot"
    /// matches no step.
    /// </summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// Looked up on each use, so it follows the second shop too; null is how the script and the
    /// third step know the shop has closed.
    /// </summary>
    private static ShopView? Shop => Views?.FindView<ShopView>();

    /// <summary>
    /// Measured from the top: the panel starts 110 above the bottom edge in either orientation, and
    /// its three-line height of 65 leaves 45 below.
    /// </summary>
    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The long timeout also covers the boot and the title.
        steps.Add("the shop lists the five coin packs")
            .WaitUntil("the shop", () => Phase == "listing" && Shop is not null, 30f)
            .Check("five entries named by place", () => string.Join(",", Shop!.Entries.Select(e => e.SceneObject.Name)), "1,2,3,4,5")
            .Check("the fifth pack's heap", () => Shop!.Entries[4].bgSprite!.SpriteName, "coins_05")
            .Check("the third is the most popular", () => Shop!.Entries[2].mostPopularSticker!.ActiveSelf)
            .Check("the first has no sticker", () => !Shop!.Entries[0].mostPopularSticker!.ActiveSelf)
            .Check("the biggest pack's ribbon", () => Shop!.Entries[4].infLivesInHours!.text, "24h")
            .Check("its heart says the hours are of unlimited lives", () => Shop!.Entries[4].blueRibbon!.Transform.Find("UnlimitedHeart") is { SceneObject.ActiveInHierarchy: true });
        steps.Add("coins short of the target keep the shop open")
            .WaitUntil("the short coins", () => Phase == "short", 10f)
            .Check("still open", () => Shop is { IsClosing: false });
        steps.Add("reaching the target closes the shop")
            .WaitUntil("the close", () => Phase == "reached" && Shop is null, 10f);
        steps.Add("landscape: the shop again")
            .WaitUntil("the landscape shop", () => Phase == "landscape" && Shop is not null, 10f)
            .Check("the screen is wide", () => Screen.Width > Screen.Height);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);

        var inventory = ManagerRepository.Get<IInventoryService>();
        inventory.Set(InventoryItem.Coin, 300, "CheckScene");
        var shown = Views!.ShowView<ShopView>(500, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView));
        Phase = "listing";
        yield return FiberHelper.Wait(Hold);

        inventory.Set(InventoryItem.Coin, 350, "CheckScene");
        shown.View.AnimatePurchaseSuccess(0, Vector3.Zero, false);
        // Gives a wrongly triggered close time to begin before the step looks.
        yield return FiberHelper.Wait(0.5f);
        Phase = "short";
        yield return FiberHelper.Wait(Hold);

        inventory.Set(InventoryItem.Coin, 1300, "CheckScene");
        shown.View.AnimatePurchaseSuccess(0, Vector3.Zero, false);
        Phase = "reached";
        // Without a limit here, a shop that stays open is reported by the third step's timeout.
        while (Shop is not null)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(0.5f);
        CheckSceneOpening.TurnTo(landscape: true);
        yield return FiberHelper.Wait(0.5f);
        Views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView));
        Phase = "landscape";
    }
}
