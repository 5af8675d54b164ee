using System.Collections;
using Fibers;

namespace Polliva.Map.Features;

/// <summary>What a concrete map event supplies: the switches between maps, its three views and the save of its state.</summary>
public interface IMapFeatureProvider
{
    void SwitchToFeatureMapView();

    void SwitchToMainMapView();

    IEnumerator ShowFeatureEndedView();

    /// <summary>Sets the result to true when the player chose to go to the event's map.</summary>
    IEnumerator ShowFeatureStartView(EnumeratorResult<bool> result);

    /// <summary>Sets the result to true when the player chose to go to the event's map.</summary>
    IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> result);

    void Save();
}
