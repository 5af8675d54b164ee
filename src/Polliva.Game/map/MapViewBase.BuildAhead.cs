using System.Collections;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>A map built while it is hidden, a part a frame, so that its first showing finds it built as a kept map is.</summary>
public abstract partial class MapViewBase
{
    /// <summary>The views the map opens with itself at each appearance (its buttons layer, their overlay).</summary>
    protected virtual IReadOnlyList<Type> ViewsOpenedWithTheMap => [];

    /// <summary>
    /// Builds this hidden map's streamer a part a frame, then makes the pools of the views it opens with itself, each
    /// template's build and its copy on a frame of its own. Showing the map meanwhile finishes the streamer's build at
    /// its load.
    /// </summary>
    public IEnumerator BuildHidden(UIViewManager views)
    {
        ArgumentNullException.ThrowIfNull(views);
        if (mapStreamer is not null)
        {
            yield return mapStreamer.BuildAhead(mapStreamer.MapIdentifier, MapStreamerCollection, GetMapStreamerDataProvider, null);
            // The build's last part ends the frame.
            yield return null;
        }

        foreach (var type in ViewsOpenedWithTheMap)
        {
            // A view no template supplies is met when the map opens it, as without the build ahead.
            if (views.LoadViewTemplate(type))
            {
                yield return null;
                views.CanSupplyView(type);
                yield return null;
            }
        }
    }
}
