using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.EngagementRewards;
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>A view of the flow: it reports when the player has dismissed it.</summary>
public interface IEngagementRewardView
{
    bool IsReadyToClose { get; }
}

public interface IEngagementRewardsFlowClaimFlowFactory
{
    IClaimFlow CreateClaimFlow();
}

/// <summary>A new claim flow over the same services on every call.</summary>
public sealed class ClaimFlowFactory(IEngagementRewards engagementRewards, IEngagementRewardsFlowWaitForProgressViewController waitForProgressViewController,
    IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider, IViewControllerFactory viewControllerFactory, IAnalyticsReporter analyticsReporter) : IEngagementRewardsFlowClaimFlowFactory
{
    public IClaimFlow CreateClaimFlow() => new ClaimFlow(engagementRewards, waitForProgressViewController, rewardFlowProvider, viewControllerFactory, analyticsReporter);
}

/// <summary>Shows a view of the flow through the view manager and closes it once the player has dismissed it.</summary>
public sealed class ViewController(IUIViewManager views, Type viewType) : IViewController
{
    public IEnumerator ShowView()
    {
        var state = views.ShowView(viewType);
        if (state?.View is not IEngagementRewardView view)
        {
            yield break;
        }

        while (!view.IsReadyToClose)
        {
            yield return null;
        }

        yield return state.WaitForClose();
    }
}

/// <summary>The three views by their template's view types.</summary>
public sealed class ViewControllerFactory(IUIViewManager views, Type claimView, Type alreadyClaimedView, Type failedView) : IViewControllerFactory
{
    public IViewController CreateClaimViewController() => new ViewController(views, claimView);

    public IViewController CreateAlreadyClaimedViewController() => new ViewController(views, alreadyClaimedView);

    public IViewController CreateFailedViewController() => new ViewController(views, failedView);
}

/// <summary>Logs "engagementRewardsRequested".</summary>
public sealed class AnalyticsReporter(IAnalytics analytics) : IAnalyticsReporter
{
    public void LogRequestedEvent(IReadOnlyList<Corvane.ItemAmount> rewards, string source, string id, string campaignId, string state) =>
        analytics.LogEvent(new Analytics.EngagementRewardsRequestedEvent
        {
            Rewards = ClaimFlow.RewardsText(rewards),
            Source = source,
            Id = id,
            CampaignId = campaignId,
            State = state,
        });
}

/// <summary>Builds the claim flow's factory over the game's spinner, hand-out and views.</summary>
public sealed class EngagementRewardsFlowSystemBuilder(IEngagementRewards engagementRewards, IAnalytics analytics, IUIViewManager viewPresentation,
    IEngagementRewardsFlowWaitForProgressViewController waitForProgressViewController, IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider) : ISystemBuilder
{
    public Type GetSystemType() => typeof(EngagementRewardsFlowSystem);

    public ISystem Build() => new EngagementRewardsFlowSystem(new ClaimFlowFactory(engagementRewards, waitForProgressViewController, rewardFlowProvider,
        new ViewControllerFactory(viewPresentation, typeof(Polliva.EngagementRewards.ClaimView), typeof(Polliva.EngagementRewards.AlreadyClaimedView), typeof(Polliva.EngagementRewards.FailedView)),
        new AnalyticsReporter(analytics)));
}

public sealed class EngagementRewardsFlowSystem(IEngagementRewardsFlowClaimFlowFactory claimFlowFactory) : ISystem
{
    public IEngagementRewardsFlowClaimFlowFactory ClaimFlowFactory { get; } = claimFlowFactory;
}
