/*
 * Opens the map events' reward views one after another over the title and checks each while it is
 * up. Two flows run side by side: the Script fiber shows, claims and closes the views, while the
 * declared steps watch Phase and the open views. Script does not wait for the steps; it holds each
 * state for a fixed time or until a view closes, and the checks have to fall within that time.
 * Changing a wait or a phase name therefore affects both sides.
 */
using System.Collections;
using System.Numerics;
using Corvane;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Events.LevelRush;
using Polliva.Events.OneLifeChallenge;
using Polliva.Events.TreasureHunt;
using Polliva.Map.Screen;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the map events' reward views (--scene map-event-rewards): the game boots to the title; the climb's
/// reward view opens with 500 coins, three boosters and unlimited lives and is claimed (coins one icon, the boosters
/// fanned out, input back after); then the hunt's reward info view, a gold level rush present opened and claimed, and a present's info view.
/// </summary>
[CheckScene(SceneName, "the map events' reward views over the title: the climb's reward of 500 coins, three boosters and unlimited lives fanned out and claimed; the hunt's reward info; a gold present opened; a present's contents")]
public sealed class MapEventRewardsCheckScene : CheckScene
{
    public const string SceneName = "map-event-rewards";

    private readonly Fiber script = new();

    /// <summary>
    /// Runs through boot, reward, claimed, closed, hunt info, rush reward, rush claimed, rush
    /// closed, present info and done. The steps compare these strings exactly, so a renamed phase
    /// leaves its step waiting until it times out.
    /// </summary>
    public string Phase { get; private set; } = "boot";

    /// <summary>
    /// Null until the boot has created the view manager, which is why the wait conditions use a
    /// null-conditional access.
    /// </summary>
    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The balance is set to 1500 with the 500 reward coins already in it, so the overlay has
        // to show 1 000 until the claim.
        steps.Add("the climb's reward view waits for its claim")
            .WaitUntil("the reward view", () => Phase == "reward" && Views?.FindView<OneLifeChallengeRewardView>() is { } view && !Views.AnyViewsAnimating, 30f)
            .Check("the claim button shows", () => Views!.FindView<OneLifeChallengeRewardView>()!.ClaimButton!.ActiveSelf)
            .Check("the overlay shows the coins before the reward", () => Views!.FindOverlay<CurrencyOverlay>()!.ShownText, "1 000");
        // The 500 coins make one icon, the three boosters one each and the unlimited lives one: 1
        // + 3 + 1 = 5.
        steps.Add("the claim fans the icons out: coins one icon")
            .WaitUntil("the icons", () => Phase == "claimed" && Views?.FindView<OneLifeChallengeRewardView>() is { RewardObjects.Count: 5 }, 15f)
            .Check("input is off while the icons fly", () => UICamera.InputDisabled);
        steps.Add("the claim ends with input back")
            .WaitUntil("the view closes", () => Phase == "closed" && Views?.FindView<OneLifeChallengeRewardView>() is null, 30f)
            .Check("input is on", () => !UICamera.InputDisabled);
        steps.Add("the hunt's reward info lists every reward")
            .WaitUntil("the info view", () => Phase == "hunt info" && Views?.FindView<TreasureHuntRewardInfoView>() is not null && !Views.AnyViewsAnimating, 10f)
            .Check("one icon per reward", () => string.Join(",", Views!.FindView<TreasureHuntRewardInfoView>()!.IconNames), "reward_0,reward_1,reward_2");
        // Script passes the reward at index 2, the third, which the present shows with its Gold
        // skin.
        steps.Add("a gold present opens")
            .WaitUntil("the rush's reward view", () => Phase == "rush reward" && Views?.FindView<LevelRushRewardView>() is not null && !Views.AnyViewsAnimating, 10f)
            .Check("the present wears the third reward's skin", () => Views!.FindView<LevelRushRewardView>()!.spine!.Skeleton!.Skin!.Name, "Gold")
            .Check("it loops its claim", () => Views!.FindView<LevelRushRewardView>()!.spine!.AnimationName, LevelRushRewardView.ClaimAnimation);
        steps.Add("the claim opens the present")
            .WaitUntil("the claim has opened it", () => Phase == "rush claimed" && Views?.FindView<LevelRushRewardView>() is { RewardObjects.Count: > 0 }, 15f)
            .Check("it glows open", () => Views!.FindView<LevelRushRewardView>()!.spine!.AnimationName, "open cycle");
        steps.Add("the present's claim ends")
            .WaitUntil("the view closes", () => Phase == "rush closed" && Views?.FindView<LevelRushRewardView>() is null, 30f)
            .Check("input is on", () => !UICamera.InputDisabled);
        // The expected index is the 1 that Script hands to the view.
        steps.Add("a present's contents")
            .WaitUntil("the present info view", () => Phase == "present info" && Views?.FindView<LevelRushPresentInfoView>() is not null && !Views.AnyViewsAnimating, 10f)
            .Check("its reward", () => Views!.FindView<LevelRushPresentInfoView>()!.RewardIndex, 1);
    }

    protected override void Start()
    {
        // The boot comes first because the script begins by waiting for the title.
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.Title();

        yield return FiberHelper.Wait(2f);
        // Set before the view opens, so that the overlay already has its balance when the first
        // step reads it.
        ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().Set(CorvaneModules.Inventory.InventoryItem.Coin, 1500, "check");
        var reward = Views!.ShowView<OneLifeChallengeRewardView>(new List<ItemAmount> { new("Coin", 500), new("Dabbler", 3), new("UnlimitedLives", 3600) });
        Phase = "reward";
        // The unclaimed view stays up for this long; the first step has to find it settled and
        // check its button within the 2.5 seconds.
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<OneLifeChallengeRewardView>()!.Claim();
        Phase = "claimed";
        yield return reward.WaitForClose();
        // Waits beyond the close until the view can no longer be found and nothing animates,
        // because the closed step requires the view to be gone and the next view should open on a
        // still screen.
        while (Views.FindView<OneLifeChallengeRewardView>() is not null || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        Phase = "closed";
        // Keeps the closed phase long enough for its step to see it before the next view opens.
        yield return FiberHelper.Wait(1f);
        var info = Views.ShowView<TreasureHuntRewardInfoView>(false);
        Phase = "hunt info";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<TreasureHuntRewardInfoView>()!.Dismiss();
        yield return info.WaitForClose();
        // Needs a level rush manager from the boot and at least three configured rewards;
        // otherwise the script fails here.
        var rewards = LevelRushManagerProvider.FindManager()!.Config.LevelRushRewards;
        var rush = Views.ShowView<LevelRushRewardView>(rewards[2]);
        Phase = "rush reward";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<LevelRushRewardView>()!.Claim();
        Phase = "rush claimed";
        yield return rush.WaitForClose();
        // The same wait as after the climb's reward: the view gone and all animation over before
        // the phase changes.
        while (Views.FindView<LevelRushRewardView>() is not null || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        Phase = "rush closed";
        yield return FiberHelper.Wait(0.5f);
        var present = Views.ShowView<LevelRushPresentInfoView>(1);
        Phase = "present info";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<LevelRushPresentInfoView>()!.ButtonClicked();
        yield return present.WaitForClose();
        // No step waits for this phase; it only marks the end of the script.
        Phase = "done";
    }
}
