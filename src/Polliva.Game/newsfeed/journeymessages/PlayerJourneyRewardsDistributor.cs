using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.PlayerJourneys;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Code.PlayerJourneyMessageFeature.Dialogues;

/// <summary>Pays through the engagement rewards' hand-out on a fiber of its own, while the message closes.</summary>
public sealed class PlayerJourneyRewardsDistributor(IEngagementRewardsFlowRewardFlowProvider attachmentClaimer) : IRewardDistributor
{
    public void Distribute(List<ItemAmount> rewards) => FiberCtrl.Pool.Run(attachmentClaimer.GiveItems(rewards));
}
