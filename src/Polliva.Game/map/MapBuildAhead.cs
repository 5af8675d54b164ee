using System.Collections;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>
/// The first level comes from the title, so nothing of the map it ends on was made: its view is made and built hidden
/// under the level end's fade, a part a frame, and the switch finds it built as later ones find the kept map.
/// </summary>
public static class MapBuildAhead
{
    /// <summary>
    /// The routine that makes and builds a map view under the fade that switches to it, or none when the view is not a
    /// map's or a pool of it stands already (a kept map needs no build).
    /// </summary>
    public static IEnumerator? UnderTheFade(UIViewManager views, Type view)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(view);
        return typeof(MapViewBase).IsAssignableFrom(view) && !views.HasViewInStaticPool(view) ? Build(views, view) : null;
    }

    /// <summary>The map's view made, then built hidden, a part a frame.</summary>
    public static IEnumerator Build(UIViewManager views, Type mapView)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(mapView);

        // The template's build and its copy are each about a frame's work.
        views.LoadViewTemplate(mapView);
        yield return null;
        views.CanSupplyView(mapView);
        yield return null;
        if (views.GetPool(mapView)?.NextAvailable is MapViewBase map)
        {
            yield return map.BuildHidden(views);
        }
    }
}
