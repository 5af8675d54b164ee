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
