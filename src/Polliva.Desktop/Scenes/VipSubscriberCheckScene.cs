using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Rewards.Vip;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the VIP subscriber view (--scene vip-subscriber): over the booted title, a period bought today
/// shows its chest with the start bonus due; the claim opens the chest, pays 200 coins, a queen bee and a bronze
/// ticket, and the view waits for the next bonus with its countdown; a day later that bonus is due.
/// </summary>
[CheckScene(SceneName, "the VIP subscriber view: 30 days and the start bonus due, the claim paying it from the chest, the countdown to the next bonus, due a day later")]
public sealed class VipSubscriberCheckScene : RewardViewCheckScene
{
    public const string SceneName = "vip-subscriber";

    private int coinsBefore;
    private CorvaneModules.RuntimeTools.ICorvaneDateTime? clockBefore;
    private CorvaneModules.RuntimeTools.ICorvaneDateTime? dayLater;

    private static VipManager Vip => ManagerRepository.Get<VipManager>();

    private static int Coins => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Inventory.GetAmount("Coin");

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the start bonus is due")
            .WaitUntil("the subscriber view", () => Phase == "shown" && Shown<VipProgramSubscriberView>() is { IsClaimShown: true } && !Views!.AnyViewsAnimating, 40f)
            .Check("thirty days", () => Shown<VipProgramSubscriberView>()!.daysDescriptionPart1!.text, "30");
        steps.Add("the claim pays it from the chest")
            .WaitUntil("the chest's reward", () => Phase == "claiming" && Shown<VipProgramSubscriberView>()!.vipChest!.chestRewardPivot!.ActiveSelf, 10f)
            .Check("the coins on the panel", () => Shown<VipProgramSubscriberView>()!.vipChest!.chestRewardCoins!.text, "x 200");
        steps.Add("then it waits for the next bonus")
            .WaitUntil("the countdown", () => Shown<VipProgramSubscriberView>() is { IsClaiming: false, IsClaimShown: false } view && view.pivot_wait!.ActiveSelf, 10f)
            .Check("the coins were paid", () => Coins - coinsBefore, 200)
            .Check("the chest played", () => string.Join(", ", Shown<VipProgramSubscriberView>()!.vipChest!.Played), "open, open cycle, close")
            .Check("nothing more is due", () => Vip.IsBonusPending(), false)
            .Check("the countdown runs", () => Shown<VipProgramSubscriberView>()!.waitTimer!.text is { Length: >= 8 });
        steps.Add("a day later the next bonus is due")
            .WaitUntil("the claim button again", () => Phase == "next day" && Shown<VipProgramSubscriberView>() is { IsClaimShown: true }, 10f)
            .Check("one bonus due", () => Vip.GetNumberOfPendingBonuses(), 1);
    }

    protected override IEnumerator Play()
    {
        Vip.UserBoughtVipSubscription();
        coinsBefore = Coins;
        (UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager.")).ShowView<VipProgramSubscriberView>();
        Phase = "shown";
        yield return FiberHelper.Wait(2.5f);
        Phase = "claiming";
        Shown<VipProgramSubscriberView>()!.ButtonClaimClicked();
        while (Shown<VipProgramSubscriberView>() is not { IsClaiming: false, IsClaimShown: false })
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2f);
        clockBefore = CorvaneModules.RuntimeTools.GameClock.Current;
        dayLater = new DayLater(clockBefore);
        CorvaneModules.RuntimeTools.GameClock.Use(dayLater);
        Phase = "next day";
    }

    protected override void OnDestroy()
    {
        // Only in the game it moved on: a later game's world keeps its own clock.
        if (clockBefore is not null && ReferenceEquals(CorvaneModules.RuntimeTools.GameClock.Current, dayLater))
        {
            CorvaneModules.RuntimeTools.GameClock.Use(clockBefore);
        }

        base.OnDestroy();
    }

    /// <summary>
    /// The clock in force a day ahead, so the next day's bonus falls due while the view is open, also when the scene
    /// was started with a clock of its host's already moved on.
    /// </summary>
    private sealed class DayLater(CorvaneModules.RuntimeTools.ICorvaneDateTime now) : CorvaneModules.RuntimeTools.ICorvaneDateTime
    {
        public DateTime UtcNow => now.UtcNow.AddDays(1);
    }
}
