/*
 * Drives one pending reward from prompt to outcome as a coroutine in which each yielded step is
 * waited for. Run takes the identifiers from IEngagementRewards, fetches the reward of the first
 * one, and hands out items only after ConsumeReward reports Claimed. Each branch that ends a run
 * closes the spinner before a result view or the hand-out appears. ToItemAmounts prepares the
 * prizes for both the log and the hand-out, and the flow keeps no state of its own between runs.
 */
using System.Collections;
using System.Globalization;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.EngagementRewards;
using Fibers;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>
/// Settles the oldest pending reward: the claim view, the fetch, the spinner while it is claimed, then the items or
/// the already-claimed or failed view. Every run past the claim view logs one event. A claim that got no reply keeps
/// its identifier for a later run and is logged as an error.
/// </summary>
public sealed class ClaimFlow(IEngagementRewards engagementRewards, IEngagementRewardsFlowWaitForProgressViewController waitForProgressViewController,
    IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider, IViewControllerFactory viewControllerFactory, IAnalyticsReporter analyticsReporter) : IClaimFlow
{
    /// <summary>
    /// These strings become the event's State; Error also fills the source and campaign id when the
    /// fetch fails, since there is no reward data to take them from.
    /// </summary>
    public const string Success = "Success";
    public const string AlreadyClaimed = "AlreadyClaimed";
    public const string CampaignAlreadyClaimed = "CampaignAlreadyClaimed";
    public const string Error = "Error";

    public IEnumerator Run()
    {
        var identifiers = engagementRewards.GetRewardIdentifiers();
        if (identifiers.Count == 0)
        {
            // Nothing pending means no view, no spinner and no event.
            yield break;
        }

        yield return viewControllerFactory.CreateClaimViewController().ShowView();
        // One run settles one identifier: with three pending, the other two are left for later
        // runs.
        var identifier = identifiers[0];
        var fetched = new EnumeratorResult<EngagementReward>();
        yield return engagementRewards.GetReward(identifier, fetched);
        waitForProgressViewController.ShowView(L.Get("Claiming Reward"));
        // A fetch that leaves no value gets a blank reward, so the Success test below needs no
        // null check.
        var reward = fetched.value ?? new EngagementReward();
        if (!reward.Success)
        {
            analyticsReporter.LogRequestedEvent([], Error, identifier, Error, Error);
            waitForProgressViewController.CloseView();
            yield return viewControllerFactory.CreateFailedViewController().ShowView();
            yield break;
        }

        var amounts = ToItemAmounts(reward);
        if (reward.ClaimedAlready)
        {
            analyticsReporter.LogRequestedEvent(amounts, reward.Network ?? string.Empty, identifier, reward.CampaignId ?? string.Empty, AlreadyClaimed);
            waitForProgressViewController.CloseView();
            yield return viewControllerFactory.CreateAlreadyClaimedViewController().ShowView();
            yield break;
        }

        var claimed = new EnumeratorResult<ClaimOutcome>();
        yield return engagementRewards.ConsumeReward(identifier, claimed);
        switch (claimed.value)
        {
            case ClaimOutcome.Claimed:
                // Only this case pays. The spinner closes first because GiveItems shows the items
                // itself, and the flow waits there until it is done.
                waitForProgressViewController.CloseView();
                analyticsReporter.LogRequestedEvent(amounts, reward.Network ?? string.Empty, identifier, reward.CampaignId ?? string.Empty, Success);
                yield return rewardFlowProvider.GiveItems(amounts);
                break;
            case ClaimOutcome.Refused:
                analyticsReporter.LogRequestedEvent(amounts, reward.Network ?? string.Empty, identifier, reward.CampaignId ?? string.Empty, CampaignAlreadyClaimed);
                waitForProgressViewController.CloseView();
                yield return viewControllerFactory.CreateAlreadyClaimedViewController().ShowView();
                break;
            // Any outcome other than Claimed or Refused ends here without paying.
            default:
                analyticsReporter.LogRequestedEvent(amounts, reward.Network ?? string.Empty, identifier, reward.CampaignId ?? string.Empty, Error);
                waitForProgressViewController.CloseView();
                yield return viewControllerFactory.CreateFailedViewController().ShowView();
                break;
        }
    }

    /// <summary>"{amount}x{item id}" joined by ",".</summary>
    public static string RewardsText(IEnumerable<ItemAmount> rewards) =>
        string.Join(',', rewards.Select(static item => item.Amount.ToString(CultureInfo.InvariantCulture) + "x" + item.ItemId));

    // A prize with a negative amount would make the inventory throw half-way through the hand-out: it is skipped.
    private static List<ItemAmount> ToItemAmounts(EngagementReward reward)
    {
        // The full count is an upper bound for the capacity: amounts 5, -1 and 0 give a list
        // holding 5 and 0.
        var amounts = new List<ItemAmount>(reward.Rewards.Count);
        foreach (var item in reward.Rewards)
        {
            if (item.Amount < 0)
            {
                Log.Error(EngagementRewardsLogCategory.Instance, () => "Skipped a prize with a negative amount: " + item.ItemId);
                continue;
            }

            amounts.Add(new ItemAmount(item.ItemId ?? string.Empty, item.Amount));
        }

        return amounts;
    }
}
