/*
 * Holds the journey messages object it was built with and hands out that same instance through one
 * read-only property.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Code.PlayerJourneyMessageFeature.Dialogues;

public sealed class PlayerJourneyMessagesSystem(Polliva.PlayerJourney.IPlayerJourneyMessages messages) : ISystem
{
    public Polliva.PlayerJourney.IPlayerJourneyMessages Messages { get; } = messages;
}
