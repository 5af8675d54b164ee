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
    private int handingOut;

    public bool IsHandingOut => handingOut > 0;

    public void Distribute(List<ItemAmount> rewards) => FiberCtrl.Pool.Run(HandOut(rewards));

    private System.Collections.IEnumerator HandOut(List<ItemAmount> rewards)
    {
        handingOut++;
        yield return new Fibers.Fiber.OnExit(() => handingOut--);
        yield return attachmentClaimer.GiveItems(rewards);
    }
}
