using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.PlayerJourneys;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Code.PlayerJourneyMessageFeature.Dialogues;

/// <summary>Hands out a message's rewards.</summary>
public interface IRewardDistributor
{
    void Distribute(List<ItemAmount> rewards);

    /// <summary>Whether a hand-out started here still shows its rewards; the message's turn lasts until it has ended.</summary>
    bool IsHandingOut => false;
}
