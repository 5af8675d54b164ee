/*
 * Records the calls made on a map feature provider as short strings in one list, so a test can
 * check which came and in what order. The three view coroutines are iterators, so their entry is
 * added when the enumerator is first advanced, not when the method is called.
 */
using System.Collections;
using Fibers;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;

namespace Polliva.Game.Tests.Map.Features;

/// <summary>A map event's provider that names each switch, view and save in <see cref="Calls"/> and shows nothing.</summary>
internal abstract class RecordingMapFeatureProvider : IMapFeatureProvider
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Not recorded in the list. Ninety minutes give 1.5 after the prefix, with the current
    /// culture's decimal separator.
    /// </summary>
    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => "left " + timeSpan.TotalHours;

    public void SwitchToFeatureMapView() => Calls.Add("to feature map");

    public void SwitchToMainMapView() => Calls.Add("to main map");

    public IEnumerator ShowFeatureEndedView()
    {
        Calls.Add("ended");
        yield break;
    }

    /// <summary>
    /// The result is left unset, so a caller reads back whatever it held before.
    /// </summary>
    public IEnumerator ShowFeatureStartView(EnumeratorResult<bool> result)
    {
        Calls.Add("start");
        yield break;
    }

    public IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> result)
    {
        Calls.Add("session start");
        yield break;
    }

    public void Save() => Calls.Add("save");
}
