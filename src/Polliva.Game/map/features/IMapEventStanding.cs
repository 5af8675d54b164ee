using Polliva.LiveOps.Features;

namespace Polliva.Map.Features;

/// <summary>What a map event's side button asks of its handler: whether the event is on and its reward still open.</summary>
public interface IMapEventStanding
{
    IFeatureManager FeatureManager { get; }

    /// <summary>The event is switched on in its configuration.</summary>
    bool FeatureEnabled { get; }

    bool RewardClaimed { get; }
}
