/*
 * Wires the journey messages together: Build puts the reward provider into a distributor, gives
 * that and the journeys to a view controller, and wraps the controller in the system whose type
 * GetSystemType announces.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.PlayerJourneys;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Code.PlayerJourneyMessageFeature.Dialogues;

/// <summary>Builds the journey messages over the journeys and the engagement rewards' hand-out.</summary>
public sealed class PlayerJourneyMessagesSystemBuilder(IPlayerJourney playerJourney, IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider) : ISystemBuilder
{
    public Type GetSystemType() => typeof(PlayerJourneyMessagesSystem);

    public ISystem Build() => new PlayerJourneyMessagesSystem(new PlayerJourneyMessageViewController(playerJourney, new PlayerJourneyRewardsDistributor(rewardFlowProvider)));
}
