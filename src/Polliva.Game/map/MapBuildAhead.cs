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

    /// <summary>
    /// The templates a map's first showing builds that a level can build ahead, each after those it holds: the
    /// avatars and decorations the map's view holds, then the view's own (<c>null</c> here), the elements the
    /// streamer spawns, its root and end piece, the buttons layer with its life button, the coins' overlay, the song
    /// signs and the next level's start view with its goals' slide-in.
    /// </summary>
    public static readonly IReadOnlyList<string?> FirstShowingTemplates =
    [
        MapTemplates.AvatarPath, MapTemplates.OtherAvatarPath, MapTemplates.DashAvatarPath, MapTemplates.ExtraAvatarPath, MapTemplates.FlashPath,
        MapTemplates.AvatarsPath, MapTemplates.WaterUpdaterPath, MapTemplates.SideCloudsPath,
        null,
        .. Streaming.MapStreamingTemplates.LocalElementPaths, Streaming.MapStreamingTemplates.RuntimeRootPath, Streaming.MapStreamingTemplates.EndPiecePath,
        Polliva.Progression.Lives.Views.LivesViewTemplates.LifeButtonPath, Screen.Buttons.MapButtonsTemplates.MapViewButtonsPath,
        Polliva.Progression.Inventory.Overlay.CurrencyOverlayTemplates.OverlayPath, Polliva.Rewards.Jukebox.Views.SongSignTemplates.SignPath,
        Polliva.Progression.LevelViews.LevelViewTemplates.StartPath, Polliva.Game.Play.View.GameViewTemplates.ObjectiveSlideInPath,
    ];

    /// <summary>
    /// Builds what the first showing of <paramref name="mapView"/> would build in the level end's frames
    /// (<see cref="FirstShowingTemplates"/>, with the skeletons they draw), for a level to make under the black it is
    /// set up behind; nothing once a pool of the map stands, and no template already built. Only templates are
    /// made: the map's view itself is still made under the level end's fade.
    /// </summary>
    public static void MakeFirstShowingTemplates(UIViewManager views, Type mapView)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(mapView);
        if (!typeof(MapViewBase).IsAssignableFrom(mapView) || views.HasViewInStaticPool(mapView))
        {
            return;
        }

        foreach (var path in FirstShowingTemplates)
        {
            if (path is null)
            {
                views.LoadViewTemplate(mapView);
            }
            else
            {
                TemplateAhead.Make(path);
            }
        }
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
