using System.Collections;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;
using Polliva.Progression.Levels;

namespace Polliva.Events.TreasureHunt;

/// <summary>What the treasure hunt needs of the game beyond the map switches: its configuration, paying and showing.</summary>
public interface ITreasureHuntProvider : IMapFeatureProvider
{
    TreasureHuntConfig Config { get; }

    ILevelAccomplishment NewLevelAccomplishment();

    /// <summary>Hands out the chest's rewards and shows them.</summary>
    IEnumerator ClaimReward(List<Corvane.ItemAmount> rewards);

    string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData);
}
