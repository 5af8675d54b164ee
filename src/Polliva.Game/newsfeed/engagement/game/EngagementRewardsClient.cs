/*
 * Connects the claim flow to the game through its views, spinner, item hand-out and placement
 * entry. The client system builder creates RewardFlowProvider and WaitForProgressViewController,
 * which the claim flow uses through their interfaces, and the placement builder registers a
 * runnable that starts one flow per run. RewardFlowProvider pays first and then lets the animator
 * show the items, while the claim flow's views only signal their dismissal, which ViewController
 * polls.
 */
using System.Collections;
using Corvane;
using ItemAmount = Corvane.ItemAmount;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;

namespace Polliva.EngagementRewards;

/// <summary>One of the claim flow's three views: its dismiss button makes it ready to close.</summary>
public abstract class EngagementRewardViewBase : UIView, IEngagementRewardView
{
    /// <summary>
    /// Set by the dismiss button and polled by ViewController.ShowView, which keeps yielding while
    /// it is false.
    /// </summary>
    public bool IsReadyToClose { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Cleared on each load, since an instance loaded again would otherwise still count as
        // dismissed from its last use.
        IsReadyToClose = false;
    }

    public void CloseView(object? sender)
    {
        // Set before Close, so the polling loop can end and go on to wait for the close itself.
        IsReadyToClose = true;
        Close(0);
    }
}

/// <summary>"You have a gift": shown before the reward is fetched.</summary>
public sealed class ClaimView : EngagementRewardViewBase
{
}

/// <summary>The reward was claimed before, or the claim was refused.</summary>
public sealed class AlreadyClaimedView : EngagementRewardViewBase
{
}

/// <summary>The reward could not be fetched.</summary>
public sealed class FailedView : EngagementRewardViewBase
{
}

/// <summary>
/// Separates showing the items from paying them, so RewardFlowProvider does not depend on a
/// concrete view.
/// </summary>
public interface IEngagementRewardsAnimator
{
    IEnumerator AnimateClaimingRewards(IReadOnlyList<ItemAmount> rewards);
}

/// <summary>Shows the items in the reward view until it has closed.</summary>
public sealed class EngagementRewardsAnimator(IUIViewManager viewManager) : IEngagementRewardsAnimator
{
    public static Polliva.NewsFeed.RewardView.RewardView.Input CreateRewardViewInput(IReadOnlyList<ItemAmount> rewards) => new() { title = L.Get("Rewards"), rewards = [.. rewards] };

    public IEnumerator AnimateClaimingRewards(IReadOnlyList<ItemAmount> rewards)
    {
        var state = viewManager.ShowView<Polliva.NewsFeed.RewardView.RewardView>(CreateRewardViewInput(rewards));
        if (state is not null)
        {
            yield return state.WaitForClose();
        }
    }
}

/// <summary>Pays the items with the reason "EngagementReward" before anything is shown, then shows them; the coin counter holds still meanwhile.</summary>
public sealed class RewardFlowProvider(IInventoryService inventoryService, IEngagementRewardsAnimator engagementRewardsClaimAnimator, Func<Polliva.Progression.Inventory.Overlay.CurrencyOverlay?>? overlay = null)
    : IEngagementRewardsFlowRewardFlowProvider
{
    public const string Reason = "EngagementReward";

    public IEnumerator GiveItems(IReadOnlyList<ItemAmount> itemAmounts)
    {
        // The method is an iterator, so this check throws on the first step, not when GiveItems is
        // called.
        ArgumentNullException.ThrowIfNull(itemAmounts);
        // The overlay function is asked first; if it is missing or returns null, the view manager
        // is searched. With no counter found, the hand-out goes on without pausing.
        if ((overlay?.Invoke() ?? UIViewManager.Instance?.FindOverlay<Polliva.Progression.Inventory.Overlay.CurrencyOverlay>()) is { } counter)
        {
            counter.PauseRefreshingCoins(true);
            // The resume is tied to the fiber's exit rather than placed after the last yield, so
            // it does not depend on the reward view finishing normally.
            yield return new Fiber.OnExit(() => counter.PauseRefreshingCoins(false));
        }

        // Paying and showing use the same snapshot, even if the caller's list changes while the
        // view is open.
        List<ItemAmount> copy = [.. itemAmounts];
        foreach (var item in copy)
        {
            inventoryService.Add(item.ItemId, item.Amount, Reason);
        }

        yield return engagementRewardsClaimAnimator.AnimateClaimingRewards(copy);
    }
}

/// <summary>Keeps at most one spinner open.</summary>
public sealed class WaitForProgressViewController(ISpinnerViewController spinnerViewController) : IEngagementRewardsFlowWaitForProgressViewController
{
    private ProgressView? spinnerView;

    /// <summary>
    /// While a spinner is held, a second call opens nothing and its text is ignored.
    /// </summary>
    public void ShowView(string text) => spinnerView ??= spinnerViewController.ShowSpinnerView(text);

    public void CloseView()
    {
        if (spinnerView is { } open)
        {
            // Cleared before the close call, so a repeated CloseView finds nothing to close.
            spinnerView = null;
            spinnerViewController.CloseSpinnerView(open);
        }
    }
}

/// <summary>The placement runnable "EngagementRewards": one claim run.</summary>
public sealed class EngagementRewardsPlacementRunnable(IEngagementRewardsFlowClaimFlowFactory viewsFlowFactory) : IPlacementRunnableNoBreak
{
    public const string PlacementId = "EngagementRewards";

    public string ID => PlacementId;

    /// <summary>
    /// Each run gets a new flow, and the mediator is not used.
    /// </summary>
    public IEnumerator Run(IPlacementViewMediator placementViewMediator) => viewsFlowFactory.CreateClaimFlow().Run();
}

/// <summary>Builds the hand-out, the reward animator and the spinner controller.</summary>
public sealed class EngagementRewardsClientSystemBuilder(IInventoryService inventoryService, IUIViewManager viewManager, ISpinnerViewController spinnerViewController) : ISystemBuilder
{
    public Type GetSystemType() => typeof(EngagementRewardsClientSystem);

    public ISystem Build() => new EngagementRewardsClientSystem(
        new RewardFlowProvider(inventoryService, new EngagementRewardsAnimator(viewManager)), new WaitForProgressViewController(spinnerViewController));
}

public sealed class EngagementRewardsClientSystem(IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider, IEngagementRewardsFlowWaitForProgressViewController waitForProgressViewController) : ISystem
{
    public IEngagementRewardsFlowRewardFlowProvider RewardFlowProvider { get; } = rewardFlowProvider;

    public IEngagementRewardsFlowWaitForProgressViewController WaitForProgressViewController { get; } = waitForProgressViewController;
}

/// <summary>Registers the claim run with the placements.</summary>
public sealed class EngagementRewardsPlacementSystemBuilder(IEngagementRewardsFlowClaimFlowFactory viewsFlowFactory, IPlacementRunnableRegistry placementRunnableRegistry) : ISystemBuilder
{
    public Type GetSystemType() => typeof(EngagementRewardsPlacementSystem);

    public ISystem Build()
    {
        // Registering is the whole effect of this build; the system returned below is empty.
        placementRunnableRegistry.RegisterRunnable(new EngagementRewardsPlacementRunnable(viewsFlowFactory));
        return new EngagementRewardsPlacementSystem();
    }
}

public sealed class EngagementRewardsPlacementSystem : ISystem
{
}
