/*
 * Drives the subscriber's screen with two fibers that advance only when Update steps them.
 * UpdateFromState starts RewardState or WaitState on logicFiber, depending on whether a bonus is
 * pending, and the claim button starts ClaimReward on animFiber. Neither routine switches the
 * screen itself: it raises needUpdateUI, and the next Update calls UpdateFromState. ViewLoad must
 * run first, because it fetches the manager that the other steps use.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvane;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Vip;

/// <summary>
/// The VIP subscriber's view: a countdown to the next bonus, or the claim button when bonuses are due; the claim
/// opens the chest, pays every due bonus in turn and closes it. Once the period ends the view closes.
/// </summary>
public class VipProgramSubscriberView : UIView
{
    public const string AnalyticsTag = "VIPProgrameSubscriber|ClaimReward";

    public UILabel? waitTimer;
    public UILabel? daysDescriptionPart1;
    public SceneObject? pivot_claim;
    public SceneObject? pivot_wait;
    public SceneObject? pivot_sync;
    public SceneObject? calender;
    public VipChest? vipChest;

    [NonSerialized] public bool needUpdateUI;

    private readonly Fiber logicFiber = new(FiberBucket.Manual);
    private readonly Fiber animFiber = new(FiberBucket.Manual);
    private VipManager? vipManager;

    /// <summary>
    /// False when the claim pivot is missing as well as when it is hidden.
    /// </summary>
    public bool IsClaimShown => pivot_claim is { ActiveSelf: true };

    public bool IsClaiming => !animFiber.IsTerminated;

    /// <summary>
    /// Coins are added whatever their amount, while None skips the booster or the ticket. A bonus
    /// of 100 coins with a booster and no ticket makes two inventory calls and leaves the
    /// tournament manager alone.
    /// </summary>
    public static void PayToInventory(VipDayBonus bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        var inventory = InventoryManager.Instance ?? throw new InvalidOperationException("There is no inventory manager.");
        inventory.AddCoins(bonus.Coins, AnalyticsTag);
        if (bonus.Booster != StartBoosterType.None)
        {
            // The enum member's name serves as the inventory key, so renaming a booster member
            // would change which item is paid.
            inventory.Add(bonus.Booster.ToString(), 1, AnalyticsTag, string.Empty, string.Empty);
        }

        if (bonus.TournamentTicket != TournamentRank.None)
        {
            ManagerRepository.Get<Polliva.Events.TournamentManager>().AddTicketsToUser(bonus.TournamentTicket, 1);
        }
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        vipManager = ManagerRepository.Get<VipManager>();
        UpdateFromState();
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        // The view no longer steps its fibers from here on, so both are ended; a claim cut short
        // leaves it to its exit handler to turn input back on.
        logicFiber.Terminate();
        animFiber.Terminate();
    }

    protected override void Update()
    {
        base.Update();
        // Handled before the fibers are stepped, so UpdateFromState terminates and restarts them
        // while neither is in the middle of its own step.
        if (needUpdateUI)
        {
            needUpdateUI = false;
            UpdateFromState();
        }

        logicFiber.Step();
        animFiber.Step();
    }

    public void ButtonCloseClicked() => Close(0);

    public void ButtonClaimClicked()
    {
        // The animFiber test drops clicks made during a running claim, which would otherwise start
        // the payout over.
        if (vipManager is not null && vipManager.IsBonusPending() && animFiber.IsTerminated)
        {
            animFiber.Start(ClaimReward());
        }
    }

    public IEnumerator ClaimReward()
    {
        var manager = vipManager ?? throw new InvalidOperationException("The subscriber view has not loaded.");
        // Tells whether this claim still holds input off. The normal end clears it before enabling
        // input, so the exit handler does not enable input a second time.
        var inputOff = true;
        UICamera.DisableInput();
        yield return new Fiber.OnExit(() =>
        {
            if (inputOff)
            {
                UICamera.EnableInput();
            }
        });
        if (vipChest is not null)
        {
            yield return vipChest.ChestOpenAnimation();
        }

        // Read once and then counted down locally, one day for each bonus after the first: with 20
        // days left and three bonuses due, the label shows 20, 19 and 18.
        var days = manager.GetDaysLeft();
        var first = true;
        foreach (var bonus in manager.PendingBonus())
        {
            if (!first)
            {
                days--;
                SetDays(days);
            }

            first = false;
            if (vipChest is not null)
            {
                yield return vipChest.ShowBonus(bonus);
            }

            PayToInventory(bonus);
        }

        if (vipChest is not null)
        {
            yield return vipChest.ChestCloseAnimation();
        }

        // Consumes the whole batch after the loop and before needUpdateUI is raised, so the
        // refresh picks its state from what is pending afterwards.
        manager.ConsumePendingBonus();
        inputOff = false;
        UICamera.EnableInput();
        needUpdateUI = true;
    }

    /// <summary>
    /// Needs vipManager to be set. For a user who is no longer VIP it closes the view and returns
    /// without starting a state.
    /// </summary>
    private void UpdateFromState()
    {
        var manager = vipManager!;
        if (!manager.UserIsVip())
        {
            Close(0);
            return;
        }

        SetDays(manager.GetDaysLeft());
        animFiber.Terminate();
        logicFiber.Start(manager.IsBonusPending() ? RewardState() : WaitState());
    }

    /// <summary>
    /// Sets the pivots and ends; it has nothing to poll, since the next change comes from the claim
    /// button.
    /// </summary>
    private IEnumerator RewardState()
    {
        pivot_sync?.SetActive(false);
        pivot_wait?.SetActive(false);
        pivot_claim?.SetActive(true);
        yield return null;
    }

    private IEnumerator WaitState()
    {
        vipChest?.skeletonAnimation?.AnimationState?.ClearTrack(0);
        pivot_sync?.SetActive(false);
        pivot_claim?.SetActive(false);
        pivot_wait?.SetActive(true);
        // Checks about twice a second. When a bonus falls due it raises the flag and ends, because
        // starting the reward state from here would restart the very fiber that is running this
        // loop.
        while (true)
        {
            if (vipManager!.IsBonusPending())
            {
                needUpdateUI = true;
                yield break;
            }

            if (waitTimer is not null)
            {
                waitTimer.text = vipManager.GetSecondsLeftUntilNextBonusStr();
            }

            yield return FiberHelper.Wait(0.5f);
        }
    }

    /// <summary>
    /// The label and the calendar are each optional. The wobble runs in the shared pool, so
    /// terminating the view's own fibers does not end it.
    /// </summary>
    private void SetDays(int days)
    {
        if (daysDescriptionPart1 is not null)
        {
            daysDescriptionPart1.text = days.ToString(CultureInfo.InvariantCulture);
        }

        if (calender is not null)
        {
            var scale = calender.Transform.LocalScale;
            FiberCtrl.Pool.Run(FiberAnimation.ScaleTransform(calender.Transform, new Vector3(0.7f, 0.7f, 0.7f), scale, Polliva.Progression.Database.Curves.wobblyButtonPress, 0f), true);
        }
    }
}
